/*
 * Runs the command line with a stub callback instead of a game, to check that --ads reaches the
 * options as typed or ends the run with an error.
 */
namespace Longshot.Tests.Ads;

public class AdsOptionTests
{
    [Theory]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--ads", "house" }, "house")]
    [InlineData(new[] { "--ads", "absent" }, "absent")]
    public void The_ads_option_names_the_packages(string[] args, string? ads)
    {
        GameOptions? seen = null;
        int code = CommandLine.Invoke(args, o => { seen = o; return 0; }, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Equal(ads, seen!.Ads);
    }

    [Fact]
    public void Unknown_ad_packages_are_refused_with_one_line()
    {
        var error = new StringWriter();
        // The callback would return 0, so a BadArguments code shows that Invoke refused the name
        // itself.
        int code = CommandLine.Invoke(new[] { "--ads", "network" }, _ => 0, error);
        Assert.Equal(ExitCodes.BadArguments, code);
        Assert.Contains("--ads: no ad packages named 'network'", error.ToString());
    }
}
