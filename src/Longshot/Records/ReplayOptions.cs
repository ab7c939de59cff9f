using Longshot.Match;
using Longshot.Opponents;
using Longshot.Shooting;

namespace Longshot.Records;

/// <summary>
/// The options of a run that change how it plays, as a replay needs them to play it again.
/// Null skill, ground and weapon mean the scene's own. Stored as name and value text pairs
/// (the command line's words), so that one more option is one more pair.
/// </summary>
public sealed record ReplayOptions
{
    /// <summary>The stored "GAMEMODE": 1 duel, 2 bird hunt.</summary>
    public int Mode { get; init; }
    public enemySkillLevels? Skill { get; init; }
    public groundTypes? Ground { get; init; }
    public MainLauncherController.arrowTypes? Weapon { get; init; }
    /// <summary>Whether the tester's D and E keys took health.</summary>
    public bool TesterKeys { get; init; }
    /// <summary>Whether the bot played: it draws from the random generator, so playback must run it too.</summary>
    public bool Autoplay { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;

    internal IEnumerable<(string Name, string Value)> Pairs()
    {
        yield return ("mode", Text(Mode));
        if (Skill is { } skill) yield return ("skill", EnumText.Of(skill));
        if (Ground is { } ground) yield return ("ground", EnumText.Of(ground));
        if (Weapon is { } weapon) yield return ("weapon", EnumText.Of(weapon));
        yield return ("tester-keys", TesterKeys ? "1" : "0");
        yield return ("autoplay", Autoplay ? "1" : "0");
        yield return ("width", Text(ScreenWidth));
        yield return ("height", Text(ScreenHeight));
    }

    internal ReplayOptions With(string name, string value) => name switch
    {
        "mode" => this with { Mode = Number(name, value) },
        "skill" => this with { Skill = Named<enemySkillLevels>(name, value) },
        "ground" => this with { Ground = Named<groundTypes>(name, value) },
        "weapon" => this with { Weapon = Named<MainLauncherController.arrowTypes>(name, value) },
        "tester-keys" => this with { TesterKeys = Switch(name, value) },
        "autoplay" => this with { Autoplay = Switch(name, value) },
        "width" => this with { ScreenWidth = Number(name, value) },
        "height" => this with { ScreenHeight = Number(name, value) },
        _ => throw ReplayFileException.Corrupt($"unknown option '{name}'"),
    };

    private static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static int Number(string name, string value) =>
        int.TryParse(value, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out int n)
            ? n : throw Bad(name, value);

    private static bool Switch(string name, string value) => value switch { "1" => true, "0" => false, _ => throw Bad(name, value) };

    private static T Named<T>(string name, string value) where T : struct, Enum =>
        EnumText.TryParse<T>(value, out var v) ? v : throw Bad(name, value);

    private static ReplayFileException Bad(string name, string value) => ReplayFileException.Corrupt($"option {name} '{value}'");
}
