/*
 * Checks how BalanceCommand turns a command line into BalanceOptions, without playing a match. The
 * tests go through a local Invoke, which hands the command a runner that only records the options
 * it receives and returns 0. They cover refused arguments, a full set of given options and the
 * defaults.
 */
using Longshot.Autoplay;

namespace Longshot.Balance.Tests;

public class BalanceCommandTests
{
    private static (int Code, string Error, BalanceOptions? Options) Invoke(params string[] args)
    {
        // Stays null unless the command reaches the runner, so null options show that bad
        // arguments stopped the run first.
        BalanceOptions? seen = null;
        var error = new StringWriter();
        int code = BalanceCommand.Invoke(args, o => { seen = o; return 0; }, error);
        return (code, error.ToString(), seen);
    }

    [Theory]
    [InlineData("--matches", "0")]
    [InlineData("--skills", "easy,impossible")]
    [InlineData("--mode", "war")]
    [InlineData("--player-error", "3")]
    [InlineData("--player-error", "3:4,91:1")]
    [InlineData("--player-error", "3:-1")]
    [InlineData("--threads", "0")]
    [InlineData("--limit", "0")]
    [InlineData("--wind", "gusty")]
    [InlineData("--bogus")]
    public void Bad_arguments_give_one_line_and_exit_code_2(params string[] args)
    {
        var (code, error, options) = Invoke(args);
        Assert.Equal(BalanceCommand.BadArguments, code);
        Assert.Null(options);
        Assert.StartsWith("longshot-balance: ", error, StringComparison.Ordinal);
        // TrimEnd drops the closing line break, which would otherwise add a second, empty piece to
        // the split.
        Assert.Single(error.TrimEnd().Split('\n'));
    }

    [Fact]
    public void The_options_are_read_as_given()
    {
        var (code, _, options) = Invoke("--matches", "7", "--skills", "Hard, easy,hard", "--mode", "duel", "--seed", "9",
            "--player-error", "3:4,0.5:2.5", "--threads", "3", "--out", "x", "--limit", "90", "--replay", "42", "--wind", "on");
        Assert.Equal(0, code);
        Assert.NotNull(options);
        Assert.Equal(7, options.Matches);
        // From "Hard, easy,hard": case and spaces are ignored, the repeated level is dropped and
        // first-seen order is kept.
        Assert.Equal([enemySkillLevels.hard, enemySkillLevels.easy], options.Skills);
        Assert.True(options.Duels);
        Assert.False(options.Hunts);
        Assert.Equal(9, options.Seed);
        // The second figure of a pair is given in hundredths: 2.5 becomes 0.025, while 3:4 equals
        // the default hand.
        Assert.Equal([AutoplayHand.Default, new AutoplayHand(0.5f, 0.025f)], options.Hands);
        Assert.Equal((3, "x", 90.0, (int?)42), (options.Threads, options.OutDir, options.LimitSeconds, options.Replay));
        Assert.True(options.Wind);
    }

    [Fact]
    public void By_default_every_level_and_both_kinds_are_played_by_a_careful_and_a_casual_hand()
    {
        var (_, _, options) = Invoke();
        Assert.Equal(SkillLadder.Levels, options!.Skills);
        Assert.True(options.Duels && options.Hunts);
        Assert.Equal([BalanceOptions.Careful, BalanceOptions.Casual], options.Hands);
        Assert.Equal(Environment.ProcessorCount, options.Threads);
        Assert.False(options.Wind);
        Assert.Equal("3:4", HandText.Option(AutoplayHand.Default));
    }
}
