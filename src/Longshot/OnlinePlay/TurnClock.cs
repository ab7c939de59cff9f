using System.Globalization;
using Longshot.Match;

namespace Longshot.OnlinePlay;

/// <summary>
/// An online turn's seconds, counted down here from what the server said as the turn began
/// (the server's clock decides; this one only shows it), and for a moment after a turn ran
/// out, who lost it. Shown from the end of the opening to the end of the match.
/// </summary>
public sealed class TurnClock : Behaviour
{
    public const double LostNoteSeconds = 2.5;
    /// <summary>The last seconds of a turn, shown in the warning colour.</summary>
    public const int HurrySeconds = 10;

    public GameObject card = null!;
    public TextLabel text = null!;
    /// <summary>The card's backdrop, as wide as what it says and <see cref="padding"/> more.</summary>
    public GameObject backdrop = null!;
    public float padding;
    /// <summary>The count's colour, and the one of its last seconds and of a lost turn.</summary>
    public Color calm, hurry;

    private string whose = "";
    private bool yours;
    private double endsAt = double.NaN;
    private string? lostNote;
    private double lostUntil;
    private int shownSeconds = -1;
    private bool stopped;

    protected override void OnCreate() => card.SetActive(false);

    /// <summary>A turn began: <paramref name="name"/>'s (this side's when <paramref name="mine"/>), with <paramref name="seconds"/> left as the server counts.</summary>
    public void TurnBegins(string name, bool mine, double seconds)
    {
        whose = name;
        yours = mine;
        endsAt = Time.UnscaledTime + seconds;
        shownSeconds = -1;
    }

    /// <summary>A turn ran out on the server: said for a moment, over the next turn's count.</summary>
    public void TurnLost(string name, bool mine)
    {
        lostNote = mine ? "Time's up: you lost the turn" : "Time's up: " + name + " lost the turn";
        lostUntil = Time.UnscaledTime + LostNoteSeconds;
        Say(lostNote, hurry);
        shownSeconds = -1;
    }

    /// <summary>The match is over: no turn is counted any more.</summary>
    public void Stop() => stopped = true;

    /// <summary>What the clock says now; empty while it is not shown.</summary>
    public string Shown => card.ActiveSelf ? text.Text : "";

    protected override void OnLateUpdate()
    {
        bool show = !stopped && GameController.gameIsStarted && !GameController.gameIsFinished && (!double.IsNaN(endsAt) || lostNote != null);
        if (card.ActiveSelf != show) card.SetActive(show);
        if (!show) return;
        if (lostNote != null)
        {
            if (Time.UnscaledTime < lostUntil) return;
            lostNote = null;
        }
        if (double.IsNaN(endsAt)) return;
        int left = (int)Math.Ceiling(Math.Max(0, endsAt - Time.UnscaledTime));
        if (left == shownSeconds) return;
        shownSeconds = left;
        string count = left.ToString(CultureInfo.InvariantCulture);
        Say(yours ? "Your turn: " + count + " s" : whose + "'s turn: " + count + " s", left <= HurrySeconds ? hurry : calm);
    }

    private void Say(string line, Color color)
    {
        text.Text = line;
        text.Color = color;
        backdrop.LocalScale = backdrop.LocalScale with { X = TextMeasure.Size(text).X + padding };
    }
}
