namespace Longshot.Engine.Storage;

public enum SettingsProblemKind
{
    /// <summary>The file could not be used; the values come from the backup.</summary>
    Recovered,
    /// <summary>Neither the file nor the backup could be used; every value starts over.</summary>
    Reset,
    /// <summary>Some keys held no whole number and start over; the detail names them.</summary>
    ValuesDropped,
    /// <summary>A save failed; the detail says why. Saving goes on being tried.</summary>
    SaveFailed,
}

/// <summary>Something the player should hear about their stored progress.</summary>
public readonly record struct SettingsProblem(SettingsProblemKind Kind, string Detail);
