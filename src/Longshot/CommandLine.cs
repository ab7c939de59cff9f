using System.CommandLine;
using System.CommandLine.Parsing;
using Longshot.Match;

namespace Longshot;

/// <summary>The command line: options, their checks, and the help text.</summary>
public static class CommandLine
{
    private static readonly string[] SceneChoices = { SceneNames.Boot, SceneNames.Menu, SceneNames.Game, SceneNames.BirdHunt };

    private static readonly Option<string?> SceneOpt = new("--scene") { Description = "Scene to start in: Boot, Menu, Game or BirdHunt (default Boot)." };
    private static readonly Option<int?> ModeOpt = new("--mode") { Description = "Store GAMEMODE before the first scene: 1 duel, 2 bird hunt." };
    private static readonly Option<string?> SettingsDirOpt = new("--settings-dir") { Description = "Folder of the settings file (default: the user's config folder)." };
    private static readonly Option<bool> HeadlessOpt = new("--headless") { Description = "No window, no sound, a fixed frame time." };
    private static readonly Option<int> FpsOpt = new("--fps") { Description = "Frames per second of the fixed clock of headless runs.", DefaultValueFactory = _ => 60 };
    private static readonly Option<long?> FramesOpt = new("--frames") { Description = "Stop after this many frames." };
    private static readonly Option<double?> SecondsOpt = new("--seconds") { Description = "Stop after this many seconds of unscaled time since start." };
    private static readonly Option<int?> SeedOpt = new("--seed") { Description = "Seed of the random generator, for repeatable runs." };
    private static readonly Option<string?> InputOpt = new("--input") { Description = "Input script to replay (see the README)." };
    private static readonly Option<string?> LogOpt = new("--log") { Description = "Debug log file (default: the user's state folder)." };
    private static readonly Option<string?> ScreenshotOpt = new("--screenshot") { Description = "Write a PNG of the last frame drawn (window mode)." };
    private static readonly Option<int> WidthOpt = new("--width") { Description = "Window width in pixels.", DefaultValueFactory = _ => 1280 };
    private static readonly Option<int> HeightOpt = new("--height") { Description = "Window height in pixels.", DefaultValueFactory = _ => 720 };
    private static readonly Option<bool> FullscreenOpt = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles)." };
    private static readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Echo the debug log to stderr." };
    private static readonly Option<string?> SkillOpt = new("--skill") { Description = "The duel enemy's skill: easy, normal, hard or Sarventh." };

    public static RootCommand Build(Func<GameOptions, int> run)
    {
        SceneOpt.Validators.Add(r =>
        {
            var v = r.GetValueOrDefault<string?>();
            if (v != null && Array.IndexOf(SceneChoices, v) < 0)
                r.AddError($"--scene: no scene named '{v}' (choose {string.Join(", ", SceneChoices)}).");
        });
        ModeOpt.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is { } m and not (1 or 2)) r.AddError($"--mode: {m} is not a mode (1 duel, 2 bird hunt)."); });
        FpsOpt.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 1 or > 1000) r.AddError("--fps: must be from 1 to 1000."); });
        FramesOpt.Validators.Add(r => { if (r.GetValueOrDefault<long?>() is < 0) r.AddError("--frames: must not be negative."); });
        SecondsOpt.Validators.Add(r => { if (r.GetValueOrDefault<double?>() is { } s && (s < 0 || !double.IsFinite(s))) r.AddError("--seconds: must be a number not below 0."); });
        WidthOpt.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 64 or > 16384) r.AddError("--width: must be from 64 to 16384."); });
        HeightOpt.Validators.Add(r => { if (r.GetValueOrDefault<int>() is < 64 or > 16384) r.AddError("--height: must be from 64 to 16384."); });
        SkillOpt.Validators.Add(r =>
        {
            if (r.GetValueOrDefault<string?>() is { } v && ParseSkill(v) == null)
                r.AddError($"--skill: no skill named '{v}' (choose easy, normal, hard or Sarventh).");
        });

        var root = new RootCommand("Longshot: an archery duel and a bird hunt.")
        {
            SceneOpt, ModeOpt, SettingsDirOpt, HeadlessOpt, FpsOpt, FramesOpt, SecondsOpt, SeedOpt, InputOpt,
            LogOpt, ScreenshotOpt, WidthOpt, HeightOpt, FullscreenOpt, VerboseOpt, SkillOpt,
        };
        root.SetAction(r => run(Read(r)));
        return root;
    }

    private static GameOptions Read(ParseResult r) => new()
    {
        Scene = r.GetValue(SceneOpt),
        Mode = r.GetValue(ModeOpt),
        SettingsDir = r.GetValue(SettingsDirOpt),
        Headless = r.GetValue(HeadlessOpt),
        Fps = r.GetValue(FpsOpt),
        Frames = r.GetValue(FramesOpt),
        Seconds = r.GetValue(SecondsOpt),
        Seed = r.GetValue(SeedOpt),
        InputFile = r.GetValue(InputOpt),
        LogFile = r.GetValue(LogOpt),
        Screenshot = r.GetValue(ScreenshotOpt),
        Width = r.GetValue(WidthOpt),
        Height = r.GetValue(HeightOpt),
        Fullscreen = r.GetValue(FullscreenOpt),
        Verbose = r.GetValue(VerboseOpt),
        Skill = r.GetValue(SkillOpt) is { } skill ? ParseSkill(skill) : null,
    };

    /// <summary>A skill by its name, in any letter case; null when there is none.</summary>
    private static Opponents.enemySkillLevels? ParseSkill(string name) =>
        !int.TryParse(name, out _) && Enum.TryParse<Opponents.enemySkillLevels>(name, ignoreCase: true, out var s) ? s : null;

    /// <summary>Parses and runs. Bad arguments: one line naming the problem, exit code 2.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter error)
    {
        var root = Build(run);
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine("longshot: " + parsed.Errors[0].Message + " (see --help)");
            return ExitCodes.BadArguments;
        }
        return parsed.Invoke();
    }
}

public static class ExitCodes
{
    public const int Ok = 0;
    public const int NoDisplay = 1;
    public const int BadArguments = 2;
}
