using System.Text;
using Longshot.Match;
using Longshot.Online;

namespace Longshot.Menus;

/// <summary>
/// A name typed on the mode panel for one side of a duel between two people here: a click (or
/// Enter on it) starts the typing, printable characters go in up to 16, Backspace takes the
/// last one back, and Enter, Tab, Escape or a press anywhere ends it. While it types no key
/// works an action or the panel. The names are kept for the run; left empty, a side is called
/// "LEFT" or "RIGHT".
/// </summary>
public sealed class NameField : Behaviour
{
    public UiButton button = null!;
    public TextLabel text = null!;
    /// <summary>The left player's name (true) or the right one's.</summary>
    public bool left;

    private bool typing;
    private bool endedThisFrame;
    /// <summary>The frame the typing began on: the Enter that began it does not end it.</summary>
    private long begunOn;

    private LocalVersus versus => Runtime.Global<LocalVersus>();
    private string name => left ? versus.LeftTyped : versus.RightTyped;

    protected override void OnCreate()
    {
        button.onClick = Begin;
        Show();
    }

    public void Begin()
    {
        if (typing) return;
        typing = true;
        begunOn = Time.FrameCount;
        KeyBindings.Of(Runtime).Typing = true;
        Show();
    }

    protected override void OnUpdate()
    {
        if (!typing || Time.FrameCount == begunOn) return;
        if (Input.KeyWentDown(Key.Enter) || Input.KeyWentDown(Key.Tab) || Input.KeyWentDown(Key.Escape) || Input.PointerWentDown)
        {
            typing = false;
            endedThisFrame = true;
            Show();
            return;
        }
        string now = name;
        if (Input.KeyWentDown(Key.Backspace) && now.Length > 0) now = WithoutLast(now);
        if (Input.Typed.Length > 0) now += Input.Typed;
        if (now != name) Keep(now);
    }

    /// <summary>The keys go back to the actions only after the frame that ended the typing, so its Enter starts nothing else.</summary>
    protected override void OnLateUpdate()
    {
        if (!endedThisFrame) return;
        endedThisFrame = false;
        KeyBindings.Of(Runtime).Typing = false;
    }

    private void Keep(string typed)
    {
        if (left) versus.Name(typed, versus.RightTyped);
        else versus.Name(versus.LeftTyped, typed);
        Show();
    }

    private void Show()
    {
        string shown = name.Length > 0 ? name : typing ? "" : (left ? LocalVersus.LeftDefault : LocalVersus.RightDefault) + " name";
        text.Text = typing ? shown + "_" : shown;
    }

    private static string WithoutLast(string s)
    {
        var runes = s.EnumerateRunes().ToList();
        var sb = new StringBuilder();
        foreach (var r in runes.Take(runes.Count - 1)) sb.Append(r.ToString());
        return sb.ToString();
    }
}
