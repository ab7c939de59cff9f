using System.Text;
using Longshot.Preferences;

namespace Longshot.Controls;

/// <summary>
/// A line of text typed on a panel (a player's name, a room's code): a click (or Enter on it)
/// starts the typing, typed characters go in, Backspace takes the last one back, and Enter,
/// Tab, Escape or a press anywhere ends it. While it types no key works an action or the panel.
/// What it holds is kept elsewhere, which also decides what of the typing it keeps.
/// </summary>
public sealed class TextField : Behaviour
{
    public UiButton button = null!;
    public TextLabel text = null!;
    /// <summary>The text held now.</summary>
    public Func<string> read = () => "";
    /// <summary>Keeps the text as typed (the keeper cleans it).</summary>
    public Action<string> keep = _ => { };
    /// <summary>Shown while the field is empty and not typing.</summary>
    public string hint = "";

    private bool typing;
    private bool endedThisFrame;
    /// <summary>The frame the typing began on: the Enter that began it does not end it.</summary>
    private long begunOn;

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
        string now = read();
        if (Input.KeyWentDown(Key.Backspace) && now.Length > 0) now = WithoutLast(now);
        if (Input.Typed.Length > 0) now += Input.Typed;
        if (now != read())
        {
            keep(now);
            Show();
        }
    }

    /// <summary>The keys go back to the actions only after the frame that ended the typing, so its Enter starts nothing else.</summary>
    protected override void OnLateUpdate()
    {
        if (!endedThisFrame) return;
        endedThisFrame = false;
        KeyBindings.Of(Runtime).Typing = false;
    }

    /// <summary>Shows the held text again, after its keeper changed it.</summary>
    public void Show()
    {
        string now = read();
        string shown = now.Length > 0 ? now : typing ? "" : hint;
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
