using Longshot.OnlinePlay;

namespace Longshot;

/// <summary>
/// How one run of the game is set up, from the command line or a test: the engine's options
/// (the seed, the window's size, strict wiring), which go to the runtime as they are, and the game's.
/// Where no size is given, a window run uses the last run's window.
/// </summary>
public sealed record GameOptions : RuntimeOptions
{
    public string? Scene { get; init; }
    public int? Mode { get; init; }
    public string? SettingsDir { get; init; }
    /// <summary>Where the settings are kept: <see cref="SettingsDir"/>, or the user's config folder.</summary>
    public string SettingsFolder => SettingsDir ?? UserFolders.Config(GameSession.AppName);
    /// <summary>Where the match history is kept: <see cref="SettingsDir"/> (beside the settings), or the user's data folder.</summary>
    public string HistoryFolder => SettingsDir ?? UserFolders.Data(GameSession.AppName);
    public bool Headless { get; init; }
    public int Fps { get; init; } = 60;
    /// <summary>A window run counts every frame as 1/<see cref="Fps"/> s, so it plays exactly as a headless run does.</summary>
    public bool FixedClock { get; init; }
    public long? Frames { get; init; }
    public double? Seconds { get; init; }
    public string? InputFile { get; init; }
    /// <summary>An input script given as text (tests); used when <see cref="InputFile"/> is not set.</summary>
    public string? InputScript { get; init; }
    public string? LogFile { get; init; }
    public string? Screenshot { get; init; }
    /// <summary>Full screen or not; where not given, a window run keeps the last run's choice.</summary>
    public bool? Fullscreen { get; init; }
    public bool Verbose { get; init; }
    /// <summary>Which ad packages to use: "absent" (null too) or "house".</summary>
    public string? Ads { get; init; }
    /// <summary>The duel enemy's skill, overriding the scene's own.</summary>
    public enemySkillLevels? Skill { get; init; }
    /// <summary>The duel's ground, overriding the scene's own.</summary>
    public groundTypes? Ground { get; init; }
    /// <summary>The player's projectile, overriding the scene's own.</summary>
    public Shooting.MainLauncherController.arrowTypes? Weapon { get; init; }
    /// <summary>The duel between two people at this computer (true) or against the computer (false); null keeps the stored choice.</summary>
    public bool? VersusLocal { get; init; }
    /// <summary>Duels in a wind (true) or in still air (false) for this run; null keeps the stored choice.</summary>
    public bool? Wind { get; init; }
    /// <summary>The tester's D and E keys take health from the player or the enemy.</summary>
    public bool TesterKeys { get; init; }
    /// <summary>A bot plays the player's turns with the pointer (see <see cref="Autoplay.AutoplayInput"/>).</summary>
    public bool Autoplay { get; init; }
    /// <summary>A window's frames a second at most, 0 for none; null keeps to the screen's refresh rate.</summary>
    public int? FpsCap { get; init; }
    /// <summary>A CSV file that gets one row of frame times a frame.</summary>
    public string? FrameStatsFile { get; init; }
    /// <summary>Print the history's statistics in this form and exit, instead of playing.</summary>
    public StatsFormat? Stats { get; init; }
    /// <summary>Finished matches go into the history; off, it is only read (a replay played back must not write it).</summary>
    public bool WriteHistory { get; init; } = true;
    /// <summary>
    /// Settings, replays and the history's rows are written on a thread of their own, so that no
    /// frame waits on a lock or a disk (a window); off, they are written at once, at the moment
    /// they change, so that headless runs come out the same every time.
    /// </summary>
    public bool BackgroundSaves { get; init; }
    /// <summary>The data folder, whose replays/ keeps the matches; null keeps none (tests). The program gives the user's.</summary>
    public string? DataDir { get; init; }
    /// <summary>A replay to play instead of a game.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>An online duel: host a room, or join one by its code.</summary>
    public OnlineRole? Online { get; init; }
    /// <summary>The duel server's address for an online duel; null is the local server.</summary>
    public string? Server { get; init; }
}

public enum StatsFormat { Table, Json }
