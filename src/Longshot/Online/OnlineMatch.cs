
namespace Longshot.Online;

/// <summary>
/// The online match this game plays, if any: what it hears from the server, this side's seat,
/// and the match as the server set it up. What the server said is taken once a frame, at the
/// frame's start (<see cref="Heard"/>), so that the duel and the replay's recording see the
/// same records in the same frame, and a playback hears them again where the match did.
/// </summary>
public sealed class OnlineMatch
{
    public IDuelChannel? Link { get; private set; }
    public RoomSeat? Seat { get; private set; }
    /// <summary>The match as the server started it; null in a playback, whose replay begins after it.</summary>
    public MatchStart? Start { get; private set; }
    /// <summary>The bot throws this side's shots (both seats: the right archer's too).</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The game ends a moment after the match does (a headless client).</summary>
    public bool EndsWithMatch { get; private set; }

    public bool LocalIsLeft => Seat?.Seat == "LEFT";

    private readonly List<object> heard = new(4);
    private long heardFrame = -1;
    private Action? putBack;
    private bool duelBuilt;

    /// <param name="putBack">Undoes what the match set up for its duel, so that the next duel is this game's own again.</param>
    public void Begin(IDuelChannel link, RoomSeat seat, MatchStart? start, bool autoplay, bool endsWithMatch, Action putBack)
    {
        Link = link;
        Seat = seat;
        Started(start);
        Autoplay = autoplay;
        EndsWithMatch = endsWithMatch;
        this.putBack = putBack;
        heard.Clear();
        heardFrame = -1;
    }

    /// <summary>A match of the room begins (the first, or a rematch): its duel is built next.</summary>
    public void Started(MatchStart? start)
    {
        Start = start;
        duelBuilt = false;
    }

    /// <summary>What the server said since the frame before, taken at the first call of this frame; the same list for the rest of it.</summary>
    public IReadOnlyList<object> Heard(long frame)
    {
        if (frame == heardFrame) return heard;
        heardFrame = frame;
        heard.Clear();
        if (Link is { } link)
            while (link.TryTake(out object? record))
                if (record != null) heard.Add(record);
        return heard;
    }

    /// <summary>True for the match's first duel; a second one (a restart) cannot be refereed, since the server's match goes on.</summary>
    public bool ClaimDuel()
    {
        if (duelBuilt) return false;
        duelBuilt = true;
        return true;
    }

    /// <summary>Leaves the match, if there is one: its link closes in the background, and the next duel is played here as this game's own.</summary>
    public void Leave()
    {
        if (Link is { } link) _ = link.DisposeAsync().AsTask();
        Link = null;
        Seat = null;
        Start = null;
        heard.Clear();
        putBack?.Invoke();
        putBack = null;
    }
}
