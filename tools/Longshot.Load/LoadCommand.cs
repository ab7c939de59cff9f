/*
 * Reads the load tool's arguments, checks them and hands a complete LoadOptions to the run
 * delegate, whose result becomes the exit code. Invoke builds the command from the option fields
 * and stops at the first parse error; otherwise the command's action calls Read, which checks the
 * values themselves. Either kind of problem is written to the error writer as one line.
 */
using System.CommandLine;

namespace Longshot.Load;

/// <summary>The load tool's command line; a bad argument is one line and exit code 2.</summary>
public sealed class LoadCommand
{
    public const int Ok = 0, BadArguments = 2;

    /// <summary>
    /// Read copies every option into LoadOptions, so for a run from the command line the defaults
    /// here apply and not the record's own. Keep the two the same.
    /// </summary>
    private readonly Option<string> serverOpt = new("--server") { Description = "The hub to load (this machine's loopback unless --allow-host names the host).", DefaultValueFactory = _ => "http://127.0.0.1:5280/duel" };
    private readonly Option<string?> allowOpt = new("--allow-host") { Description = "A host other than the loopback that this run may load, named on purpose." };
    private readonly Option<int> roomsOpt = new("--rooms") { Description = $"Pairs of simulated players, each holding a room (at most {LoadOptions.MaxRooms}).", DefaultValueFactory = _ => 100 };
    private readonly Option<int> rampOpt = new("--ramp") { Description = "New rooms opened a second while the run fills up.", DefaultValueFactory = _ => 200 };
    private readonly Option<double> secondsOpt = new("--seconds") { Description = $"How long the run lasts, in seconds (at most {LoadOptions.MaxSeconds}).", DefaultValueFactory = _ => 60 };
    private readonly Option<long> requestsOpt = new("--max-requests") { Description = "Messages the whole run may send; it stops when they are spent.", DefaultValueFactory = _ => 1_000_000 };
    private readonly Option<double> thinkOpt = new("--think") { Description = "A player's thought before each throw, on average, in seconds.", DefaultValueFactory = _ => 2 };
    private readonly Option<int> seedOpt = new("--seed") { Description = "Seed of the players' aims.", DefaultValueFactory = _ => 1 };

    public static int Invoke(string[] args, Func<LoadOptions, int> run, TextWriter error)
    {
        var c = new LoadCommand();
        var root = new RootCommand("Plays many online duels at once against a Longshot server and reports what it held.")
        {
            c.serverOpt, c.allowOpt, c.roomsOpt, c.rampOpt, c.secondsOpt, c.requestsOpt, c.thinkOpt, c.seedOpt,
        };
        root.SetAction(r =>
        {
            // Read returns null exactly when it has set a problem, so the message below is never
            // without its text.
            if (c.Read(r, out string? problem) is { } options) return run(options);
            error.WriteLine("longshot-load: " + problem);
            return BadArguments;
        });
        var parsed = root.Parse(args);
        // Parse errors, such as a word where a number belongs, are answered here before the
        // library can print its own report. Only the first is shown.
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine("longshot-load: " + parsed.Errors[0].Message + " (see --help)");
            return BadArguments;
        }
        // Runs the action set above and returns its code. A request for --help is no parse error,
        // so it comes here too and the library answers it.
        return parsed.Invoke();
    }

    private LoadOptions? Read(ParseResult r, out string? problem)
    {
        problem = null;
        // The target check needs a parsed address, so it runs only when there is one.
        if (!Uri.TryCreate(r.GetValue(serverOpt), UriKind.Absolute, out var server)) problem = "--server: not an absolute address.";
        else problem = TargetCheck.Problem(server, r.GetValue(allowOpt));
        int rooms = r.GetValue(roomsOpt), ramp = r.GetValue(rampOpt);
        double seconds = r.GetValue(secondsOpt), think = r.GetValue(thinkOpt);
        long requests = r.GetValue(requestsOpt);
        // The first problem found is the one reported: a bad address hides a bad number, and
        // --rooms 0 with --ramp 0 names only --rooms. The two checks on doubles are written as a
        // negated range because comparisons with NaN are false, so NaN is refused; a test for "too
        // low or too high" would let it pass.
        problem ??= rooms is < 1 or > LoadOptions.MaxRooms ? $"--rooms: must be from 1 to {LoadOptions.MaxRooms}."
            : ramp < 1 ? "--ramp: must be at least 1."
            : !(seconds > 0 && seconds <= LoadOptions.MaxSeconds) ? $"--seconds: must be above 0 and at most {LoadOptions.MaxSeconds}."
            : requests < 1 ? "--max-requests: must be at least 1."
            : !(think >= 0 && think <= 30) ? "--think: must be from 0 to 30."
            : null;
        if (problem != null) return null;
        // An address that did not parse has set a problem and returned above, so server is not
        // null here.
        return new LoadOptions
        {
            Server = server!, AllowedHost = r.GetValue(allowOpt), Rooms = rooms, RampPerSecond = ramp, Seconds = seconds,
            MaxRequests = requests, ThinkSeconds = think, Seed = r.GetValue(seedOpt),
        };
    }
}
