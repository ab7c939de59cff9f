/*
 * Turns the program's arguments into a GameOptions and passes it to the run function the caller
 * supplies. Invoke is the way in: it has Build make the command, parses the arguments, and either
 * prints one error line or invokes the result, which leads through Read to run. Checks come in two
 * layers: the constructor attaches checks of single values to the options, and Root adds rules
 * about options that exclude one another. Read relies on both having passed, since Invoke stops at
 * the first error before it gets there. The Parse helpers serve the checks and Read alike, so both
 * judge a name the same way.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using Longshot.OnlinePlay;

namespace Longshot;

/// <summary>The command line: options, their checks, and the help text.</summary>
public sealed class CommandLine
{
    /// <summary>
    /// Matched exactly, letter case included: "Menu" passes and "menu" is refused, unlike the
    /// skill, ground and weapon names. The error message lists the choices from this array, but the
    /// help text of --scene spells them out by hand.
    /// </summary>
    private static readonly string[] SceneChoices = { SceneNames.Boot, SceneNames.Menu, SceneNames.Game, SceneNames.BirdHunt };

    /// <summary>
    /// Options with a value have nullable types, so that one left out reads as null and stays
    /// distinct from a given 0 or empty text. The plain bool switches read as false when left out.
    /// </summary>
    private readonly Option<string?> SceneOpt = new("--scene") { Description = "Scene to start in: Boot, Menu, Game or BirdHunt (default Boot)." };
    private readonly Option<int?> ModeOpt = new("--mode") { Description = "Store GAMEMODE before the first scene: 1 duel, 2 bird hunt." };
    private readonly Option<string?> SettingsDirOpt = new("--settings-dir") { Description = "Folder of the settings file and the match history (default: the user's config folder, and the data folder for the history)." };
    private readonly Option<bool> HeadlessOpt = new("--headless") { Description = "No window, no sound, a fixed frame time." };
    /// <summary>
    /// Read takes two things from this option: the rate, and whether it was given at all. So "--fps
    /// 60" differs from leaving it out, although the rate is 60 both times.
    /// </summary>
    private readonly Option<int?> FpsOpt = new("--fps") { Description = "Frames per second of the fixed clock (default 60): always headless; in a window, given, each frame counts 1/N s whatever the wall clock." };
    private readonly Option<long?> FramesOpt = new("--frames") { Description = "Stop after this many frames." };
    private readonly Option<double?> SecondsOpt = new("--seconds") { Description = "Stop after this many seconds of unscaled time since start." };
    private readonly Option<int?> SeedOpt = new("--seed") { Description = "Seed of the random generator, for repeatable runs." };
    private readonly Option<string?> InputOpt = new("--input") { Description = "Input script to replay (see the README)." };
    private readonly Option<string?> LogOpt = new("--log") { Description = "Debug log file (default: the user's state folder)." };
    private readonly Option<string?> ScreenshotOpt = new("--screenshot") { Description = "Write a PNG of the last frame drawn (window mode)." };
    private readonly Option<int?> WidthOpt = new("--width") { Description = "Window width in pixels (default: the last window's, or 1280)." };
    private readonly Option<int?> HeightOpt = new("--height") { Description = "Window height in pixels (default: the last window's, or 720)." };
    /// <summary>
    /// A plain bool cannot tell "not given" from false, so Read looks at whether the option's
    /// result is implicit and passes on null when nothing was typed.
    /// </summary>
    private readonly Option<bool> FullscreenOpt = new("--fullscreen") { Description = "Start in fullscreen (F11 toggles; default: as the last window was)." };
    private readonly Option<string?> AdsOpt = new("--ads") { Description = "Ad packages: absent (default, no ads) or house (placeholder ads drawn by the game)." };
    /// <summary>
    /// The names here and in the matching error message are written by hand, while ParseSkill goes
    /// by the enum's members. A change to the enum changes what is accepted at once, and both texts
    /// have to follow it. The same holds for --ground and --weapon.
    /// </summary>
    private readonly Option<string?> SkillOpt = new("--skill") { Description = "The duel enemy's skill: novice, easy, steady, normal, hard or Sarventh." };
    private readonly Option<string?> GroundOpt = new("--ground") { Description = "The duel's ground: flat or curved." };
    private readonly Option<string?> WeaponOpt = new("--weapon") { Description = "The player's projectile: arrow, grenade, sword, axe or bomb." };
    private readonly Option<string?> VersusOpt = new("--versus") { Description = "For this run, who the duel's right archer is: local (a friend at this computer) or computer." };
    private readonly Option<string?> WindOpt = new("--wind") { Description = "For this run, whether duels have a wind that changes each round: on or off." };
    private readonly Option<bool> TesterKeysOpt = new("--tester-keys") { Description = "D and E take 10 health from you or the enemy (a tester's shortcut)." };
    private readonly Option<bool> AutoplayOpt = new("--autoplay") { Description = "A bot plays the player's turns with the pointer (the mouse is ignored; keys still work)." };
    private readonly Option<bool> VerboseOpt = new("--verbose") { Description = "Echo the debug log to stderr." };
    private readonly Option<int?> FpsCapOpt = new("--fps-cap") { Description = "Window frames a second at most, 0 for no cap (default: the screen's refresh rate)." };
    private readonly Option<string?> FrameStatsOpt = new("--frame-stats") { Description = "Write one CSV row a frame: its update, draw and present times in ms." };
    private readonly Option<string?> ReplayOpt = new("--replay") { Description = "Play a replay (see the README): in a window Space pauses, the arrows step, 1, 2 and 4 set the speed, Escape ends." };
    private readonly Option<bool> StatsOpt = new("--stats") { Description = "Print the statistics of the match history as a table, and exit." };
    private readonly Option<bool> StatsJsonOpt = new("--stats-json") { Description = "Print the statistics of the match history as JSON, and exit." };
    /// <summary>
    /// Taking several arguments after one option name is what lets "--online join CODE" work;
    /// otherwise CODE would be a stray argument. The arity admits one or two words, and the
    /// constructor's check then asks OnlineStart.Role whether they make sense.
    /// </summary>
    private readonly Option<string[]> OnlineOpt = new("--online") { Description = "Play a duel online: 'host' opens a room and prints its code, 'join CODE' takes the other seat.", Arity = new ArgumentArity(1, 2), AllowMultipleArgumentsPerToken = true };
    private readonly Option<string?> ServerOpt = new("--server") { Description = $"The duel server's address for --online and the online panel, kept for the next runs (default: the one given last, else {OnlineStart.DefaultServer})." };

    /// <summary>
    /// Check appends a validator to the option it is given. The options are instance fields and
    /// Build makes a new instance, so a second Build starts with fresh options instead of stacking
    /// the same checks twice.
    /// </summary>
    private CommandLine()
    {
        Check(SceneOpt, v => v != null && Array.IndexOf(SceneChoices, v) < 0
            ? $"--scene: no scene named '{v}' (choose {string.Join(", ", SceneChoices)})." : null);
        // The pattern { } fails on null, so an option left out passes. For 3 it matches, m becomes
        // 3 and the message names it.
        Check(ModeOpt, v => v is { } m and not (1 or 2) ? $"--mode: {m} is not a mode (1 duel, 2 bird hunt)." : null);
        // A null matches neither comparison and passes. The limits themselves are allowed: 1 and
        // 1000 are accepted, 0 and 1001 refused. The width, height and cap checks below work the
        // same way.
        Check(FpsOpt, v => v is < 1 or > 1000 ? "--fps: must be from 1 to 1000." : null);
        Check(FramesOpt, v => v is < 0 ? "--frames: must not be negative." : null);
        // NaN is not below 0 in any comparison, so the sign test alone would let it through;
        // IsFinite stops it, and infinity too.
        Check(SecondsOpt, v => v is { } x && (x < 0 || !double.IsFinite(x)) ? "--seconds: must be a number not below 0." : null);
        Check(AdsOpt, v => v != null && Array.IndexOf(AdKinds.All, v) < 0
            ? $"--ads: no ad packages named '{v}' (choose {string.Join(", ", AdKinds.All)})." : null);
        // Read parses the name again later, and this check is why a given name yields a value
        // there and not null. ParseSkill refuses whole numbers first, because Enum.TryParse would
        // take "2" as a member's numeric value. ParseGround and ParseWeapon do likewise.
        Check(SkillOpt, v => v != null && ParseSkill(v) == null
            ? $"--skill: no skill named '{v}' (choose novice, easy, steady, normal, hard or Sarventh)." : null);
        Check(GroundOpt, v => v != null && ParseGround(v) == null
            ? $"--ground: no ground named '{v}' (choose flat or curved)." : null);
        Check(WeaponOpt, v => v != null && ParseWeapon(v) == null
            ? $"--weapon: no projectile named '{v}' (choose arrow, grenade, sword, axe or bomb)." : null);
        Check(VersusOpt, v => v != null && ParseVersus(v) == null
            ? $"--versus: no opponent named '{v}' (choose local or computer)." : null);
        Check(WindOpt, v => v != null && ParseSwitch(v) == null ? $"--wind: '{v}' is not on or off." : null);
        Check(WidthOpt, v => v is < 64 or > 16384 ? "--width: must be from 64 to 16384." : null);
        Check(HeightOpt, v => v is < 64 or > 16384 ? "--height: must be from 64 to 16384." : null);
        Check(FpsCapOpt, v => v is < 0 or > 1000 ? "--fps-cap: must be from 0 (no cap) to 1000." : null);
        // An absent or empty list passes here, and Read turns it into null, meaning no online
        // duel.
        Check(OnlineOpt, v => v is null or { Length: 0 } || OnlineStart.Role(v) != null ? null
            : "--online: give 'host', or 'join' and a room's code.");
        // The reason in the message comes from Parse through its out parameter. A null value ends
        // the test before Parse is called, and then the message is not built.
        Check(ServerOpt, v => v == null || Online.ServerAddress.Parse(v, out string why) != null ? null
            : $"--server: '{Printable.Escape(v, 80)}' {why}.");
        CheckPath(SettingsDirOpt, PathArguments.SettingsFolder);
        CheckPath(LogOpt, PathArguments.OutputFile);
        CheckPath(ScreenshotOpt, PathArguments.OutputFile);
        CheckPath(InputOpt, PathArguments.InputScript);
        CheckPath(FrameStatsOpt, PathArguments.OutputFile);
    }

    /// <summary>
    /// Nothing runs yet: run is kept in the command's action until the parsed result is invoked.
    /// </summary>
    public static RootCommand Build(Func<GameOptions, int> run) => new CommandLine().Root(run);

    /// <summary>
    /// An option works only if it is in the command's list below as well as a field: one missing
    /// there would be rejected as an unknown argument. A new option therefore needs its field, its
    /// place in the list, a line in Read, and a decision on whether --replay and --online exclude
    /// it.
    /// </summary>
    private RootCommand Root(Func<GameOptions, int> run)
    {
        var root = new RootCommand("Longshot: an archery duel and a bird hunt.")
        {
            SceneOpt, ModeOpt, SettingsDirOpt, HeadlessOpt, FpsOpt, FramesOpt, SecondsOpt, SeedOpt, InputOpt,
            LogOpt, ScreenshotOpt, WidthOpt, HeightOpt, FullscreenOpt, VerboseOpt, AdsOpt, SkillOpt, GroundOpt, WeaponOpt, VersusOpt, WindOpt,
            TesterKeysOpt, AutoplayOpt, FpsCapOpt, FrameStatsOpt, ReplayOpt, StatsOpt, StatsJsonOpt, OnlineOpt, ServerOpt,
        };
        // Both would drive the pointer, and one of them would be silently ignored.
        root.Validators.Add(r =>
        {
            // These rules run even when an option's own value is malformed, so they read through
            // ValueIfValid, which does not throw in that case.
            if (ValueIfValid(r, AutoplayOpt) && ValueIfValid(r, InputOpt) != null) r.AddError("--autoplay and --input both drive the pointer; give one of them.");
            if (ValueIfValid(r, StatsOpt) && ValueIfValid(r, StatsJsonOpt)) r.AddError("--stats and --stats-json print the same figures two ways; give one of them.");
        });
        // A replay plays its match as it was recorded: these would change it, or be ignored (the statistics would not play it at all).
        root.Validators.Add(r =>
        {
            if (ValueIfValid(r, ReplayOpt) == null) return;
            Option[] recorded = [SceneOpt, ModeOpt, SeedOpt, InputOpt, AutoplayOpt, SkillOpt, GroundOpt, WeaponOpt, VersusOpt, WindOpt, TesterKeysOpt, AdsOpt, StatsOpt, StatsJsonOpt, OnlineOpt];
            // An implicit result stands for a default, not for something typed, so it does not
            // count as given. The search follows the array's order, not the user's: "--replay f
            // --seed 3 --mode 1" names --mode. One conflict is reported even if there are several.
            if (recorded.FirstOrDefault(o => r.GetResult(o) is { Implicit: false }) is { } given)
                r.AddError($"--replay plays the match as it was recorded; {given.Name} cannot be given with it.");
        });
        // The server sets an online duel up: the field, the opponent and the seed are its.
        root.Validators.Add(r =>
        {
            // Whether --online was typed is what matters here, not its value, so a wrong role
            // still brings this rule into force.
            if (r.GetResult(OnlineOpt) is not { Implicit: false }) return;
            Option[] fixedOnline = [SceneOpt, ModeOpt, SeedOpt, SkillOpt, GroundOpt, WeaponOpt, WindOpt, TesterKeysOpt, InputOpt, StatsOpt, StatsJsonOpt];
            if (fixedOnline.FirstOrDefault(o => r.GetResult(o) is { Implicit: false }) is { } given)
                r.AddError($"--online plays the duel the server sets up; {given.Name} cannot be given with it.");
        });
        // The number run returns becomes the command's exit code.
        root.SetAction(r => run(Read(r)));
        return root;
    }

    /// <summary>Adds a range check; a value that does not even parse is reported by the parser itself.</summary>
    private static void Check<T>(Option<T> option, Func<T, string?> problem) => option.Validators.Add(r =>
    {
        T value;
        // Reading the value converts it, and "--width abc" throws here. Returning without a
        // message leaves the parser's own error as the one reported.
        try { value = r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return; }
        // A null from problem means the value is acceptable.
        if (problem(value) is { } message) r.AddError(message);
    });

    /// <summary>The option's value; its default when the value itself is in error (that error is reported instead).</summary>
    private static T? ValueIfValid<T>(CommandResult r, Option<T> option)
    {
        // The default is null or false, which the rules in Root take as "not given", so a
        // malformed value does not cause a second, misleading complaint.
        try { return r.GetValue(option); }
        catch (InvalidOperationException) { return default; }
    }

    /// <summary>
    /// Hands over the option's name with the value, so that one path rule can serve several options
    /// and still name the right one. The value may be null.
    /// </summary>
    private static void CheckPath(Option<string?> option, Func<string, string?, string?> problem) =>
        Check(option, v => problem(option.Name, v));

    /// <summary>
    /// Called from the command's action, after Invoke has turned away arguments with errors, so the
    /// conversions here have already succeeded once. Most options left out stay null for the
    /// receiver to settle; the rate is the exception and becomes 60.
    /// </summary>
    private GameOptions Read(ParseResult r) => new()
    {
        Scene = r.GetValue(SceneOpt),
        Mode = r.GetValue(ModeOpt),
        SettingsDir = r.GetValue(SettingsDirOpt),
        Headless = r.GetValue(HeadlessOpt),
        Fps = r.GetValue(FpsOpt) ?? 60,
        FixedClock = r.GetValue(FpsOpt) != null,
        Frames = r.GetValue(FramesOpt),
        Seconds = r.GetValue(SecondsOpt),
        Seed = r.GetValue(SeedOpt),
        InputFile = r.GetValue(InputOpt),
        LogFile = r.GetValue(LogOpt),
        Screenshot = r.GetValue(ScreenshotOpt),
        Width = r.GetValue(WidthOpt),
        Height = r.GetValue(HeightOpt),
        Fullscreen = r.GetResult(FullscreenOpt) is { Implicit: false } ? r.GetValue(FullscreenOpt) : null,
        Verbose = r.GetValue(VerboseOpt),
        Ads = r.GetValue(AdsOpt),
        Skill = r.GetValue(SkillOpt) is { } skill ? ParseSkill(skill) : null,
        Ground = r.GetValue(GroundOpt) is { } ground ? ParseGround(ground) : null,
        Weapon = r.GetValue(WeaponOpt) is { } weapon ? ParseWeapon(weapon) : null,
        VersusLocal = r.GetValue(VersusOpt) is { } versus ? ParseVersus(versus) : null,
        Wind = r.GetValue(WindOpt) is { } wind ? ParseSwitch(wind) : null,
        TesterKeys = r.GetValue(TesterKeysOpt),
        Autoplay = r.GetValue(AutoplayOpt),
        FpsCap = r.GetValue(FpsCapOpt),
        FrameStatsFile = r.GetValue(FrameStatsOpt),
        ReplayFile = r.GetValue(ReplayOpt),
        Stats = r.GetValue(StatsJsonOpt) ? StatsFormat.Json : r.GetValue(StatsOpt) ? StatsFormat.Table : null,
        Online = r.GetValue(OnlineOpt) is { Length: > 0 } online ? OnlineStart.Role(online) : null,
        Server = r.GetValue(ServerOpt),
    };

    /// <summary>A skill by its name, in any letter case; null when there is none.</summary>
    private static enemySkillLevels? ParseSkill(string name) =>
        !int.TryParse(name, out _) && Enum.TryParse<enemySkillLevels>(name, ignoreCase: true, out var s) ? s : null;

    /// <summary>Who the right archer is by its name, in any letter case: true for a friend here; null when it names no one.</summary>
    private static bool? ParseVersus(string name) => name.ToLowerInvariant() switch
    {
        "local" => true,
        "computer" => false,
        _ => null,
    };

    /// <summary>On or off, in any letter case; null for anything else.</summary>
    private static bool? ParseSwitch(string name) => name.ToLowerInvariant() switch
    {
        "on" => true,
        "off" => false,
        _ => null,
    };

    /// <summary>A ground by its name, in any letter case; null when there is none.</summary>
    private static groundTypes? ParseGround(string name) =>
        !int.TryParse(name, out _) && Enum.TryParse<groundTypes>(name, ignoreCase: true, out var g) ? g : null;

    /// <summary>A projectile by its name, in any letter case; null when there is none.</summary>
    private static Shooting.MainLauncherController.arrowTypes? ParseWeapon(string name) =>
        !int.TryParse(name, out _) && Enum.TryParse<Shooting.MainLauncherController.arrowTypes>(name, ignoreCase: true, out var w) ? w : null;

    /// <summary>The parser's own words name .NET types and arity; say what was wanted, and show the user's text escaped.</summary>
    private static string Describe(ParseError e) => Printable.Escape(InPlainWords(e), 300);

    /// <summary>
    /// Recognises the parser's errors by fragments of their English text. If the library words them
    /// differently, nothing breaks, but the user sees the library's sentence instead of the plain
    /// one.
    /// </summary>
    private static string InPlainWords(ParseError e)
    {
        // Errors that belong to no single option, such as an unknown argument or a broken rule
        // from Root, keep their message.
        if (e.SymbolResult is not OptionResult { Option: var option } r) return e.Message;
        // "--seed 1 --seed 2" arrives here with two tokens.
        if (r.Tokens.Count > 1 && e.Message.Contains("expects a single argument", StringComparison.Ordinal))
            return $"{option.Name}: given more than once.";
        // "--seed" with nothing after it has no tokens.
        if (r.Tokens.Count == 0 && e.Message.StartsWith("Required argument missing", StringComparison.Ordinal))
            return $"{option.Name}: needs a value.";
        // Messages added by Check come out here unchanged, as they are already written for the
        // user.
        if (!e.Message.StartsWith("Cannot parse argument", StringComparison.Ordinal)) return e.Message;
        // Unwraps the nullable type, so int? is compared as int. "--width 1.5" is then called not
        // a whole number, and "--seconds abc" not a number.
        var type = Nullable.GetUnderlyingType(option.ValueType) ?? option.ValueType;
        string wanted = type == typeof(int) || type == typeof(long) ? "a whole number" : "a number";
        return $"{option.Name}: '{string.Join(" ", r.Tokens.Select(t => t.Value))}' is not {wanted}.";
    }

    /// <summary>Parses and runs. Bad arguments: one line naming the problem, exit code 2.</summary>
    public static int Invoke(string[] args, Func<GameOptions, int> run, TextWriter error)
    {
        var root = Build(run);
        var parsed = root.Parse(args);
        // Tested before invoking, because invoking a result with errors would make the library
        // print its own report and choose its own exit code. The first error alone is shown, to
        // keep the output to one line.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine("longshot: " + Describe(parsed.Errors[0]) + " (see --help)");
            return ExitCodes.BadArguments;
        }
        // Runs the action set in Root, or the library's own for --help, in which case run is not
        // called.
        return parsed.Invoke();
    }
}

/// <summary>
/// The process's results as a calling script sees them, so changing a number changes what such
/// scripts must test for.
/// </summary>
public static class ExitCodes
{
    public const int Ok = 0;
    public const int NoDisplay = 1;
    /// <summary>
    /// Returned by Invoke before run is called, so no part of the game has started.
    /// </summary>
    public const int BadArguments = 2;
    public const int HistoryUnreadable = 3;
    public const int NoServer = 4;
}
