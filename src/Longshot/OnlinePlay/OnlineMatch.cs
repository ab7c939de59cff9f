using Longshot.Online;

namespace Longshot.OnlinePlay;

/// <summary>The online match this game plays, if any: its link to the server, this side's seat, and the match as the server set it up.</summary>
public sealed class OnlineMatch
{
    public DuelLink? Link { get; private set; }
    public RoomSeat? Seat { get; private set; }
    public MatchStart? Start { get; private set; }
    /// <summary>The bot throws this side's shots (both seats: the right archer's too).</summary>
    public bool Autoplay { get; private set; }

    /// <summary>The game ends a moment after the match does (a headless client).</summary>
    public bool EndsWithMatch { get; private set; }

    public bool LocalIsLeft => Seat?.Seat == "LEFT";

    private Action? putBack;
    private bool duelBuilt;

    /// <param name="putBack">Undoes what the match set up for its duel, so that the next duel is this game's own again.</param>
    public void Begin(DuelLink link, RoomSeat seat, MatchStart start, bool autoplay, bool endsWithMatch, Action putBack)
    {
        Link = link;
        Seat = seat;
        Start = start;
        Autoplay = autoplay;
        EndsWithMatch = endsWithMatch;
        this.putBack = putBack;
        duelBuilt = false;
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
        putBack?.Invoke();
        putBack = null;
    }
}
