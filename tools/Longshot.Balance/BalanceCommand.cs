/*
 * Turns the arguments into a BalanceOptions and hands it to the caller's run function. The
 * constructor attaches a check to options whose values are limited, and these checks report their
 * problems while Invoke parses. Only when there are no errors does Invoke go on to the action,
 * where Read converts the values and the run starts. The list options are parsed by the same
 * helpers in the check and in Read, so what passes the one converts in the other.
 */
using System.CommandLine;
using Longshot.Autoplay;

namespace Longshot.Balance;

/// <summary>The tool's command line: options, their checks and the help text.</summary>
public sealed class BalanceCommand
{
    /// <summary>
    /// Exit codes; BadArguments is returned before any match is played.
    /// </summary>
    public const int Ok = 0, BadArguments = 2;

    private readonly Option<int> matchesOpt = new("--matches") { Description = "Matches of each group: duels per level and hand, hunts per hand.", DefaultValueFactory = _ => 200 };
    /// <summary>
    /// The default is written as text, as a user would type it, so it goes through the same parsing
    /// as a given list.
    /// </summary>
    private readonly Option<string> skillsOpt = new("--skills") { Description = "Levels of the computer archer, comma-separated.", DefaultValueFactory = _ => string.Join(",", SkillLadder.Levels) };
    private readonly Option<string> modeOpt = new("--mode") { Description = "What to play: duel, hunt or both.", DefaultValueFactory = _ => "both" };
    private readonly Option<int> seedOpt = new("--seed") { Description = "Master seed; each match's seed is made from it and the match's number.", DefaultValueFactory = _ => 1 };
    private readonly Option<string> handsOpt = new("--player-error")
    {
        Description = "The bot's hands, comma-separated, each ANGLE:POWER: how many degrees and what percent of power a shot may be off "
            + $"(by default a careful and a casual player; the game's --autoplay uses {HandText.Option(AutoplayHand.Default)}).",
        DefaultValueFactory = _ => HandText.Option(BalanceOptions.Careful) + "," + HandText.Option(BalanceOptions.Casual),
    };
    private readonly Option<int> threadsOpt = new("--threads") { Description = "Matches played at once, one game per thread (default: every core).", DefaultValueFactory = _ => Environment.ProcessorCount };
    private readonly Option<string> outOpt = new("--out") { Description = "Folder for summary.md, results.csv, throws.csv and the plots.", DefaultValueFactory = _ => "balance" };
    private readonly Option<double> limitOpt = new("--limit") { Description = "Game seconds after which a match counts as stuck and is reported.", DefaultValueFactory = _ => 600 };
    private readonly Option<string> windOpt = new("--wind") { Description = "Duels in a wind that changes each round: on or off.", DefaultValueFactory = _ => "off" };
    /// <summary>
    /// Nullable, so that leaving it out differs from every seed, 0 included.
    /// </summary>
    private readonly Option<int?> replayOpt = new("--replay") { Description = "Play only the match of this seed (with the first level, hand and mode given) and keep its debug log in the out folder." };

    /// <summary>
    /// Private, because the options are of use only once Invoke has put them into a root command.
    /// </summary>
    private BalanceCommand()
    {
        Check(matchesOpt, v => v < 1 ? "--matches: must be at least 1." : null);
        Check(skillsOpt, v => ParseSkills(v) == null ? $"--skills: '{v}' is not a list of novice, easy, steady, normal, hard and Sarventh." : null);
        Check(modeOpt, v => v is not ("duel" or "hunt" or "both") ? $"--mode: '{v}' is not duel, hunt or both." : null);
        Check(handsOpt, v => ParseHands(v) == null ? $"--player-error: '{v}' is not a list of ANGLE:POWER (degrees 0 to 90, percent 0 to 100), e.g. 3:4." : null);
        Check(windOpt, v => v is not ("on" or "off") ? $"--wind: '{v}' is not on or off." : null);
        Check(threadsOpt, v => v is < 1 or > 1024 ? "--threads: must be from 1 to 1024." : null);
        // Asks for a good value and negates the answer, so NaN is refused too: NaN > 0 is false.
        // Infinity passes the first half and fails the second.
        Check(limitOpt, v => !(v > 0 && double.IsFinite(v)) ? "--limit: must be a number above 0." : null);
    }

    /// <summary>Parses and runs. Bad arguments: one line naming the problem, exit code 2.</summary>
    public static int Invoke(string[] args, Func<BalanceOptions, int> run, TextWriter error)
    {
        var command = new BalanceCommand();
        var root = new RootCommand("Plays many headless matches of Longshot, the bot against the computer archer, and reports the balance.")
        {
            command.matchesOpt, command.skillsOpt, command.modeOpt, command.seedOpt, command.handsOpt, command.threadsOpt,
            command.outOpt, command.limitOpt, command.windOpt, command.replayOpt,
        };
        // The action only runs from parsed.Invoke below, so Read never sees arguments that failed
        // a check.
        root.SetAction(r => run(command.Read(r)));
        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            // Only the first error is printed, which keeps the output to one line when several
            // arguments are wrong.
            error.WriteLine("longshot-balance: " + parsed.Errors[0].Message + " (see --help)");
            return BadArguments;
        }
        // Runs the action and returns its result as the exit code; --help also ends up here and
        // prints the help instead.
        return parsed.Invoke();
    }

    /// <summary>
    /// Needs a result without errors: the parse helpers return null for bad text, and the checks
    /// have already ruled that out.
    /// </summary>
    private BalanceOptions Read(ParseResult r)
    {
        // Each kind is switched off only by the other's name: "duel" gives Duels true and Hunts
        // false, "both" leaves the two on.
        string mode = r.GetValue(modeOpt)!;
        return new BalanceOptions
        {
            Matches = r.GetValue(matchesOpt),
            Skills = ParseSkills(r.GetValue(skillsOpt)!)!,
            Duels = mode != "hunt",
            Hunts = mode != "duel",
            Seed = r.GetValue(seedOpt),
            Hands = ParseHands(r.GetValue(handsOpt)!)!,
            Threads = r.GetValue(threadsOpt),
            OutDir = r.GetValue(outOpt)!,
            LimitSeconds = r.GetValue(limitOpt),
            Wind = r.GetValue(windOpt) == "on",
            Replay = r.GetValue(replayOpt),
        };
    }

    /// <summary>
    /// Adds a validator that puts the message from problem, if there is one, among the parse
    /// errors; null means the value is fine.
    /// </summary>
    private static void Check<T>(Option<T> option, Func<T, string?> problem) => option.Validators.Add(r =>
    {
        T value;
        // Text that does not convert to T, such as "abc" for a number, throws here. The parser
        // reports that itself, so the check adds nothing.
        try { value = r.GetValueOrDefault<T>(); }
        catch (InvalidOperationException) { return; }
        if (problem(value) is { } message) r.AddError(message);
    });

    /// <summary>
    /// Gives the levels in the order typed, or null as soon as one name is unknown. Empty entries
    /// are kept by the split, so "easy,,hard" is refused.
    /// </summary>
    private static List<enemySkillLevels>? ParseSkills(string text)
    {
        var skills = new List<enemySkillLevels>();
        foreach (var name in text.Split(',', StringSplitOptions.TrimEntries))
        {
            // Enum.TryParse also accepts numbers, even ones that no level has, so whole numbers
            // are turned away first.
            if (int.TryParse(name, out _) || !Enum.TryParse<enemySkillLevels>(name, ignoreCase: true, out var skill)) return null;
            // A repeated level would play its matches twice; "easy,Easy" gives one entry, as case
            // is ignored.
            if (!skills.Contains(skill)) skills.Add(skill);
        }
        return skills;
    }

    /// <summary>
    /// Works as ParseSkills does: order kept, repeats dropped, null if HandText cannot read one of
    /// the parts. The order counts because a replay takes the first hand.
    /// </summary>
    private static List<AutoplayHand>? ParseHands(string text)
    {
        var hands = new List<AutoplayHand>();
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries))
        {
            if (!HandText.TryParse(part, out var hand)) return null;
            if (!hands.Contains(hand)) hands.Add(hand);
        }
        return hands;
    }
}
