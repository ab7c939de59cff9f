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

    public void Begin(DuelLink link, RoomSeat seat, MatchStart start, bool autoplay, bool endsWithMatch)
    {
        Link = link;
        Seat = seat;
        Start = start;
        Autoplay = autoplay;
        EndsWithMatch = endsWithMatch;
    }
}
