namespace Longshot.Records;

/// <summary>
/// The replay that records the match under way, by its name in the replay folder. Whatever
/// records matches sets <see cref="FileName"/> once the replay's name is known, before the
/// match's coins are paid; the history takes it into the match's row and clears it, so a
/// match recorded without a replay never names the one before.
/// </summary>
public sealed class MatchReplay
{
    public string? FileName { get; set; }

    /// <summary>The replay being written on the background writer, when it is; its row waits for it.</summary>
    public ReplaySave? Saving { get; set; }

    /// <summary>The replay under way for this match, if any, leaving none for the next.</summary>
    public ReplaySave? TakeSaving()
    {
        var saving = Saving;
        Saving = null;
        return saving;
    }

    /// <summary>The name set for this match, if any, leaving none for the next.</summary>
    public string? Take()
    {
        string? name = FileName;
        FileName = null;
        return name;
    }
}
