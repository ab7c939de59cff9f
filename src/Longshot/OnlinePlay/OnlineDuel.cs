using System.Globalization;
using System.Numerics;
using Longshot.Autoplay;
using Longshot.Match;
using Longshot.Online;
using Longshot.Records;
using Longshot.Shooting;
using Longshot.State;

namespace Longshot.OnlinePlay;

/// <summary>
/// An online match inside this game's duel. This side's releases go to the server as they are
/// thrown here; the other side's come back in the server's outcomes and are thrown here from
/// the same start. Every landing ends on the server's values: where this game saw another
/// outcome, one line says so and the server's healths are taken, as is its distance between
/// the archers at each turn. A lost turn passes here too, and a headless game ends once the
/// match is over.
/// </summary>
public sealed class OnlineDuel : Behaviour
{
    public PlayerController left = null!;
    public EnemyController right = null!;
    public GameController controller = null!;
    public TurnClock clock = null!;
    /// <summary>The results' rematch, which hears what the server says of one after the match.</summary>
    public RematchChoice? rematch;

    private OnlineMatch match = null!;
    private readonly Queue<ShotPlayed> unmatched = new();
    private readonly Queue<ShotPlayed> othersReleases = new();
    private int shotsSeen, landingsSeen;
    private string turn = "LEFT";
    private float? serverDistance;
    private bool thrownThisTurn;
    private double readyAt = double.NaN;
    private MatchEnd? end;
    private double endedAt = double.NaN;

    /// <summary>The bot's pause before it throws the right archer's shot, as a person's would be.</summary>
    private const double ThinkSeconds = 1.0;
    private const float DistanceTolerance = 0.05f;

    protected override void OnCreate()
    {
        match = Runtime.Global<OnlineMatch>();
        if (match.Link == null || match.ClaimDuel()) return;
        Log.Write("Online: the server's match cannot be played again here; back to the menu");
        match.Leave();
        Scenes.LoadScene(SceneNames.Menu);
    }

    protected override void OnUpdate()
    {
        if (match.Link is not { } link) return;
        foreach (var record in match.Heard(Time.FrameCount)) Hear(record);
        SendOwnReleases(link);
        ThrowOthersRelease();
        MatchLandings();
        TakeServerDistance();
        if (match.Autoplay && !match.LocalIsLeft) AutoplayRight();
        EndWhenOver();
    }

    private Shooter LocalShooter => match.LocalIsLeft ? Shooter.Player : Shooter.Enemy;

    private void Hear(object? record)
    {
        switch (record)
        {
            case TurnStart t:
                if (t.Seat != turn) thrownThisTurn = false;
                turn = t.Seat;
                serverDistance = t.Distance;
                clock.TurnBegins(NameOf(t.Seat), t.Seat == match.Seat!.Seat, t.Seconds);
                break;
            case TurnLost lost:
                Log.Write("Online: " + lost.Turn.Seat + " lost the turn");
                clock.TurnLost(NameOf(lost.Turn.Seat), lost.Turn.Seat == match.Seat!.Seat);
                controller.passTurn();
                break;
            case ShotPlayed shot:
                unmatched.Enqueue(shot);
                if (shot.Seat != match.Seat!.Seat) othersReleases.Enqueue(shot);
                break;
            case MatchEnd over:
                end = over;
                clock.Stop();
                rematch?.MatchOver(over);
                Log.Write(Invariant($"Online: match over: {over.Winner} won ({over.Reason}) after {over.Shots} shots, healths {over.LeftHealth}/{over.RightHealth}"));
                if (over.Reason == "gone") FellOnTheServer(over.Winner == "LEFT" ? "RIGHT" : "LEFT");
                break;
            case RoomError error:
                Log.Write("Online: the server refused: " + Printable.Escape(error.Message));
                if (end != null) rematch?.Refused(error.Message);
                break;
            case RematchOffer offer:
                rematch?.Heard(offer);
                break;
            case MatchStart start when end != null:
                // Both asked for a rematch: the room's next match, played here as the first was.
                OnlineStart.StartMatch(Runtime, start);
                Scenes.LoadScene(SceneNames.Game);
                break;
        }
    }

    private string NameOf(string seat)
    {
        var versus = Runtime.Global<LocalVersus>();
        return seat == "LEFT" ? versus.LeftName : versus.RightName;
    }

    private void SendOwnReleases(IDuelChannel link)
    {
        var shots = Runtime.Global<MatchShots>();
        for (; shotsSeen < shots.Count; shotsSeen++)
        {
            var shot = shots[shotsSeen];
            if (shot.Shooter == LocalShooter) link.Release(shot.Angle, shot.Power * 100);
        }
    }

    /// <summary>The other player's release, as the server played it, thrown here once its archer can throw.</summary>
    private void ThrowOthersRelease()
    {
        if (!othersReleases.TryPeek(out var shot)) return;
        bool fromLeft = shot.Seat == "LEFT";
        if (fromLeft ? !left.AwaitsRelease : !right.AwaitsRelease) return;
        othersReleases.Dequeue();
        if (fromLeft) left.ThrowAt((float)shot.Angle, (float)shot.Power);
        else right.ThrowAt((float)shot.Angle, (float)shot.Power);
    }

    /// <summary>Each landing here against the server's outcome of the same shot; the server's values hold.</summary>
    private void MatchLandings()
    {
        var landings = Runtime.Global<ShotLandings>();
        if (landings.Count <= landingsSeen || !unmatched.TryDequeue(out var server)) return;
        landingsSeen = landings.Count;
        string here = OnlineRules.Struck(landings.Last.Outcome);
        int leftHealth = Math.Max(0, left.playerCurrentHealth), rightHealth = Math.Max(0, right.enemyCurrentHealth);
        if (here == server.Struck && leftHealth == server.LeftHealth && rightHealth == server.RightHealth) return;
        Log.Write(Invariant($"Online: shot {server.Shot} came down here as {here} ({leftHealth}/{rightHealth}); the server's {server.Struck} ({server.LeftHealth}/{server.RightHealth}) holds"));
        left.playerCurrentHealth = server.LeftHealth;
        right.enemyCurrentHealth = server.RightHealth;
    }

    /// <summary>Where the archers stand at a turn, as the server has them (a hurt one's step back is the server's too).</summary>
    private void TakeServerDistance()
    {
        if (serverDistance is not { } distance || !(left.AwaitsRelease || right.AwaitsRelease)) return;
        serverDistance = null;
        var a = left.gameObject.Position;
        var b = right.gameObject.Position;
        float here = Vector3.Distance(a, b);
        if (MathF.Abs(here - distance) <= DistanceTolerance) return;
        Log.Write(Invariant($"Online: the archers stand {here:0.##} m apart here; the server's {distance:0.##} m holds"));
        float dy = b.Y - a.Y;
        right.gameObject.Position = b with { X = a.X + MathF.Sqrt(MathF.Max(0, distance * distance - dy * dy)) };
    }

    /// <summary>The server says the other archer fell (gone too long): it falls here.</summary>
    private void FellOnTheServer(string seat)
    {
        if (seat == "LEFT") left.playerCurrentHealth = 0;
        else right.enemyCurrentHealth = 0;
    }

    /// <summary>The bot's right archer: a mid-height arc at the left archer, from the hand of the bot that plays the left.</summary>
    private void AutoplayRight()
    {
        if (turn != "RIGHT" || thrownThisTurn || !right.AwaitsRelease) { readyAt = double.NaN; return; }
        if (double.IsNaN(readyAt)) readyAt = Time.Now + ThinkSeconds;
        if (Time.Now < readyAt) return;
        thrownThisTurn = true;
        readyAt = double.NaN;
        var from = right.enemyShootPosition.Position;
        var target = left.gameObject.Position;
        // Mirrored: the shot leaves toward −x, so the offset is measured toward the left.
        var offset = new Vector2(from.X - target.X, target.Y - from.Y);
        float mass = right.arrow.Build().GetRequiredComponent<Rigidbody>().Mass;
        float g = -Physics.Gravity.Y;
        float angle = 45f, power = AutoplayAim.MaxPower;
        if (AutoplayAim.SpeedToReach(angle, offset, g, out float speed))
            power = Math.Clamp(AutoplayAim.PowerFor(speed, left.baseShootPower, mass), AutoplayAim.MinPower, AutoplayAim.MaxPower);
        var (a, p) = AutoplayHand.Default.Release(angle, power, Random);
        right.ThrowAt(a, p);
    }

    private void EndWhenOver()
    {
        if (end == null || !GameController.gameIsFinished || !match.EndsWithMatch) return;
        if (double.IsNaN(endedAt)) endedAt = Time.UnscaledTime;
        if (Time.UnscaledTime - endedAt >= 2) Runtime.Quit();
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
