using Longshot.Online;
using Longshot.Recording;
using Longshot.State;

namespace Longshot.OnlinePlay;

/// <summary>
/// The results' "Rematch" of an online match: it asks the server for another match in the
/// room, which starts once the other player has asked too; a line says how it stands (asked,
/// the friend asks, the friend has left, the server's refusal).
/// </summary>
public sealed class RematchChoice : Behaviour
{
    public TextLabel note = null!;
    public AudioClip? clickSfx;

    private bool asked, otherAsked, over, closed;

    protected override void OnCreate() => note.Text = "";

    /// <summary>The match is over: a rematch can be asked for, unless the other player was gone too long.</summary>
    public void MatchOver(MatchEnd end)
    {
        over = true;
        if (end.Reason != "gone" || Runtime.Global<OnlineMatch>().Seat is not { } seat) return;
        note.Text = OtherName(seat.Seat) + " has left: no rematch";
        closed = true;
    }

    public void Ask()
    {
        var match = Runtime.Global<OnlineMatch>();
        // A playback's match is long over: there is no server to ask.
        if (!over || asked || closed || GameReplays.Of(Runtime).IsPlayback || match.Link is not { } link || match.Seat is not { } seat) return;
        if (clickSfx != null) Audio.PlayClipAtPoint(clickSfx, gameObject.Position);
        asked = true;
        link.AskRematch();
        Log.Write("Online: " + seat.Seat + " asks for a rematch");
        note.Text = otherAsked ? "Starting the rematch..." : "Waiting for " + OtherName(seat.Seat) + " to say yes...";
    }

    /// <summary>What the server said of the other seat: it wants a rematch, or it has left.</summary>
    public void Heard(RematchOffer offer)
    {
        if (Runtime.Global<OnlineMatch>().Seat is not { } seat || offer.Seat == seat.Seat) return;
        if (offer.Wants)
        {
            otherAsked = true;
            if (!asked) note.Text = OtherName(seat.Seat) + " wants a rematch";
            return;
        }
        note.Text = OtherName(seat.Seat) + " has left: no rematch";
        closed = true;
    }

    /// <summary>The server refused (too late, the friend gone): said on the line, and no more asking.</summary>
    public void Refused(string message)
    {
        if (!asked) return;
        note.Text = Printable.Escape(message);
        closed = true;
    }

    private string OtherName(string mine)
    {
        var versus = Runtime.Global<LocalVersus>();
        return mine == "LEFT" ? versus.RightName : versus.LeftName;
    }
}
