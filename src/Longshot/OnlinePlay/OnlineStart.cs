using Longshot.Online;
using Longshot.Setup;
using Longshot.State;

namespace Longshot.OnlinePlay;

/// <summary>Which seat an online run asks for: a room of its own, or one by its code.</summary>
public sealed record OnlineRole(bool Hosts, string? Code);

/// <summary>
/// The start of an online run: connect, take a seat (the host prints its room's code), wait for
/// the second player, then set the game up as the server set the match up, so that the first
/// scene is the duel the server referees.
/// </summary>
public static class OnlineStart
{
    public const string DefaultServer = "http://127.0.0.1:5280/duel";
    private static readonly TimeSpan ConnectTime = TimeSpan.FromSeconds(15);
    /// <summary>How long a host waits for its guest, unless the run's own limit is shorter.</summary>
    private static readonly TimeSpan GuestTime = TimeSpan.FromMinutes(10);

    public static OnlineRole? Role(string[] words) => words switch
    {
        ["host"] => new OnlineRole(true, null),
        ["join", var code] when code.Length > 0 => new OnlineRole(false, code),
        _ => null,
    };

    /// <summary>
    /// Null once the match has started and the game is set up for it; otherwise the exit code, with its line said.
    /// A run limit shorter than the wait for a guest ends the wait with it; a headless run ends with its match.
    /// </summary>
    public static int? Prepare(Runtime rt, OnlineRole role, double? runSeconds, bool autoplay, bool headless, TextWriter output, TextWriter error)
    {
        var server = rt.Global<OnlineServer>().Address;
        var link = new DuelLink(server);
        using var waiting = new CancellationTokenSource(runSeconds is { } s && s < GuestTime.TotalSeconds ? TimeSpan.FromSeconds(s) : GuestTime);
        try
        {
            using var connecting = new CancellationTokenSource(ConnectTime);
            link.Open(connecting.Token).GetAwaiter().GetResult();
            var seat = role.Hosts ? link.Host("", waiting.Token).GetAwaiter().GetResult() : link.Join(role.Code!, "", waiting.Token).GetAwaiter().GetResult();
            if (seat == null) return Refused(link, error);
            if (role.Hosts)
            {
                output.WriteLine("Room code: " + seat.Code);
                output.Flush();
            }
            rt.Log.Write("Online: seated " + seat.Seat + " in room " + seat.Code);
            var start = WaitForStart(link, waiting.Token);
            SetUp(rt, link, seat, start, autoplay, endsWithMatch: headless);
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or IOException)
        {
            error.WriteLine($"longshot: --online: no match with the server at {Printable.Escape(server.ToString())} ({Printable.Escape(e.Message)})");
            link.DisposeAsync().AsTask().GetAwaiter().GetResult();
            return ExitCodes.NoServer;
        }
    }

    /// <summary>Sets the game up as the server set the match up; the Game scene loaded next is the duel the server referees.</summary>
    public static void SetUp(Runtime rt, IDuelChannel link, RoomSeat seat, MatchStart start, bool autoplay, bool endsWithMatch)
    {
        var overrides = rt.Global<DuelOverrides>();
        var before = overrides.Copy();
        rt.Global<OnlineMatch>().Begin(link, seat, start, autoplay, endsWithMatch, () => overrides.Take(before));
        StartMatch(rt, start);
    }

    /// <summary>Sets the game up for a match of the room it sits in, the first or a rematch; the Game scene loaded next plays it.</summary>
    public static void StartMatch(Runtime rt, MatchStart start)
    {
        rt.Log.Write(FormattableString.Invariant($"Online: match started, seed {start.Seed}, {start.Distance:0.##} m"));
        OnlineRules.Apply(rt);
        rt.Global<LocalVersus>().Name(start.LeftName, start.RightName);
        rt.Settings.SetInt(SettingKeys.GameMode, 1);
        rt.Random.Restore(new RandomState(start.Seed, 0));
        rt.Global<OnlineMatch>().Started(start);
    }

    private static MatchStart WaitForStart(DuelLink link, CancellationToken cancel)
    {
        while (true)
        {
            cancel.ThrowIfCancellationRequested();
            if (link.TryPeek(out object? record))
            {
                if (record is MatchStart start)
                {
                    link.TryTake(out _);
                    return start;
                }
                if (record is RoomError error) throw new InvalidOperationException(error.Message);
                link.TryTake(out _);
                continue;
            }
            Thread.Sleep(20);
        }
    }

    private static int Refused(DuelLink link, TextWriter error)
    {
        string why = "refused";
        var until = DateTime.UtcNow.AddSeconds(2);
        while (DateTime.UtcNow < until)
        {
            if (link.TryTake(out object? record) && record is RoomError e) { why = e.Message; break; }
            Thread.Sleep(20);
        }
        error.WriteLine("longshot: --online: the server said: " + Printable.Escape(why));
        link.DisposeAsync().AsTask().GetAwaiter().GetResult();
        return ExitCodes.BadArguments;
    }
}
