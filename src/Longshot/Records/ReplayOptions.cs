using System.Globalization;
using Longshot.Cameras;
using Longshot.Menus;
using Longshot.Opponents;
using Longshot.Platform;
using Longshot.Shooting;

namespace Longshot.Records;

/// <summary>
/// The options of a run that change how it plays, and what else the scene's start hangs on
/// (the clock, the class-wide state no scene resets, the stored settings it reads, the keys in
/// force), as a replay needs them to play it again. Null skill, ground and weapon mean the
/// scene's own. Stored as name and value text pairs (the command line's words), so that one
/// more option is one more pair.
/// </summary>
public sealed record ReplayOptions
{
    private const string SettingPrefix = "setting.", KeyPrefix = "key.";
    private const int MaxScreenSide = 16384;
    /// <summary>Far beyond any session's clock (about thirty years), so that a forged one cannot overflow the frame's sums.</summary>
    private const double MaxClock = 1e9;

    /// <summary>
    /// The stored "GAMEMODE": 1 duel, 2 bird hunt, 0 when none is stored (a match started straight
    /// into its scene). Kept as the settings hold it, whatever number that is.
    /// </summary>
    public int Mode { get; init; }
    public enemySkillLevels? Skill { get; init; }
    public groundTypes? Ground { get; init; }
    public WeaponKind? Weapon { get; init; }
    /// <summary>Whether the tester's D and E keys took health.</summary>
    public bool TesterKeys { get; init; }
    /// <summary>Whether the bot played: it draws from the random generator, so playback must run it too.</summary>
    public bool Autoplay { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    /// <summary>The ad packages the run used, by their command-line name.</summary>
    public string Ads { get; init; } = AdKinds.Absent;
    /// <summary>The network as the ad manager saw it when the scene started.</summary>
    public NetworkReachability Network { get; init; }
    /// <summary><c>MainLauncherController.Check</c>: the menu's play button was pressed in the run.</summary>
    public bool Check { get; init; }
    /// <summary><c>CameraController.cps</c>, which the camera starts from and no scene resets.</summary>
    public float CameraSize { get; init; } = 6f;
    public ClockState Clock { get; init; }
    /// <summary>The stored settings the scene reads, as they stood at its start; a missing one was missing.</summary>
    public NamedValues Settings { get; init; } = NamedValues.Empty;
    /// <summary>Two people played the duel at one computer, under these names as typed (empty for none).</summary>
    public bool Versus { get; init; }
    /// <summary>The duel was played in a wind (a replay from before the wind has none).</summary>
    public bool Wind { get; init; }
    public string LeftName { get; init; } = "";
    public string RightName { get; init; } = "";
    /// <summary>An online match, played from this seat ("LEFT" or "RIGHT"); empty for a match played here alone.</summary>
    public string OnlineSeat { get; init; } = "";
    /// <summary>The key of each action in force, by the action's name (<see cref="GameAction"/>), as the key's number.</summary>
    public NamedValues Keys { get; init; } = NamedValues.Empty;

    internal IEnumerable<(string Name, string Value)> Pairs()
    {
        yield return ("mode", Text(Mode));
        if (Skill is { } skill) yield return ("skill", EnumText.Of(skill));
        if (Ground is { } ground) yield return ("ground", EnumText.Of(ground));
        if (Weapon is { } weapon) yield return ("weapon", EnumText.Of(weapon));
        if (Versus) yield return ("versus", "local");
        if (Wind) yield return ("wind", "on");
        if (LeftName.Length > 0) yield return ("name.left", LeftName);
        if (RightName.Length > 0) yield return ("name.right", RightName);
        if (OnlineSeat.Length > 0) yield return ("online", OnlineSeat);
        yield return ("tester-keys", TesterKeys ? "1" : "0");
        yield return ("autoplay", Autoplay ? "1" : "0");
        yield return ("width", Text(ScreenWidth));
        yield return ("height", Text(ScreenHeight));
        yield return ("ads", Ads);
        yield return ("network", EnumText.Of(Network));
        yield return ("check", Check ? "1" : "0");
        yield return ("camera-size", CameraSize.ToString("R", CultureInfo.InvariantCulture));
        yield return ("clock.unscaled", Real(Clock.UnscaledTime));
        yield return ("clock.game", Real(Clock.GameTime));
        yield return ("clock.remainder", Real(Clock.StepRemainder));
        yield return ("clock.frames", Clock.Frames.ToString(CultureInfo.InvariantCulture));
        yield return ("clock.scale", Clock.TimeScale.ToString("R", CultureInfo.InvariantCulture));
        yield return ("clock.step", Clock.FixedStep.ToString("R", CultureInfo.InvariantCulture));
        foreach (var (name, value) in Settings) yield return (SettingPrefix + name, Text(value));
        foreach (var (name, value) in Keys) yield return (KeyPrefix + name, Text(value));
    }

    internal ReplayOptions With(string name, string value) => name switch
    {
        "mode" => this with { Mode = Number(name, value) },
        "skill" => this with { Skill = Named<enemySkillLevels>(name, value) },
        "ground" => this with { Ground = Named<groundTypes>(name, value) },
        "weapon" => this with { Weapon = Named<WeaponKind>(name, value) },
        "versus" => value == "local" ? this with { Versus = true } : throw Bad(name, value),
        "wind" => value == "on" ? this with { Wind = true } : throw Bad(name, value),
        // Names are kept as written; the game shows them only once cleaned to printable text.
        "name.left" => this with { LeftName = value },
        "name.right" => this with { RightName = value },
        "online" => value is "LEFT" or "RIGHT" ? this with { OnlineSeat = value } : throw Bad(name, value),
        "tester-keys" => this with { TesterKeys = Switch(name, value) },
        "autoplay" => this with { Autoplay = Switch(name, value) },
        "width" => this with { ScreenWidth = Number(name, value, 1, MaxScreenSide) },
        "height" => this with { ScreenHeight = Number(name, value, 1, MaxScreenSide) },
        "ads" => Array.IndexOf(AdKinds.All, value) >= 0 ? this with { Ads = value } : throw Bad(name, value),
        "network" => this with { Network = Named<NetworkReachability>(name, value) },
        "check" => this with { Check = Switch(name, value) },
        "camera-size" => this with { CameraSize = FiniteSingle(name, value, CameraController.MinSize, CameraController.MaxSize) },
        "clock.unscaled" => this with { Clock = Clock with { UnscaledTime = Finite(name, value, 0, MaxClock) } },
        "clock.game" => this with { Clock = Clock with { GameTime = Finite(name, value, 0, MaxClock) } },
        "clock.remainder" => this with { Clock = Clock with { StepRemainder = Finite(name, value, 0, 1) } },
        "clock.frames" => long.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out long frames) && frames <= (long)MaxClock * 1000
            ? this with { Clock = Clock with { Frames = frames } } : throw Bad(name, value),
        "clock.scale" => this with { Clock = Clock with { TimeScale = FiniteSingle(name, value, 0, 100) } },
        "clock.step" => this with { Clock = Clock with { FixedStep = FiniteSingle(name, value, 0, 1) } },
        _ when name.StartsWith(SettingPrefix, StringComparison.Ordinal) =>
            this with { Settings = Settings.With(name[SettingPrefix.Length..], Number(name, value)) },
        _ when name.StartsWith(KeyPrefix, StringComparison.Ordinal) && Enum.GetNames<GameAction>().Contains(name[KeyPrefix.Length..]) =>
            Enum.IsDefined((Key)Number(name, value)) ? this with { Keys = Keys.With(name[KeyPrefix.Length..], Number(name, value)) } : throw Bad(name, value),
        _ => throw ReplayFileException.Corrupt($"unknown option '{name}'"),
    };

    private static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static string Real(double x) => x.ToString("R", CultureInfo.InvariantCulture);

    private static int Number(string name, string value, int least = int.MinValue, int most = int.MaxValue) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n) && n >= least && n <= most
            ? n : throw Bad(name, value);

    private static float FiniteSingle(string name, string value, float least, float most) =>
        float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float x) && x >= least && x <= most
            ? x : throw Bad(name, value);

    /// <summary>A number from <paramref name="least"/> to <paramref name="most"/> (so never NaN nor infinite).</summary>
    private static double Finite(string name, string value, double least, double most) =>
        double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out double x) && x >= least && x <= most
            ? x : throw Bad(name, value);

    private static bool Switch(string name, string value) => value switch { "1" => true, "0" => false, _ => throw Bad(name, value) };

    private static T Named<T>(string name, string value) where T : struct, Enum =>
        EnumText.TryParse<T>(value, out var v) ? v : throw Bad(name, value);

    private static ReplayFileException Bad(string name, string value) => ReplayFileException.Corrupt($"option {name} '{value}'");
}
