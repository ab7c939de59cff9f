
namespace Longshot.Platform;

/// <summary>
/// Stands between the input source and the game while something covers it (a full-screen ad,
/// the settings waiting for a new key): the game then sees no pointer, keys, pad or touches,
/// and stays blind until everything pressed meanwhile has been let go, so the click that
/// closes an ad never lands on a button underneath.
/// </summary>
public sealed class ModalInputGate(IInputSource inner) : IInputSource
{
    private readonly RawInput seen = new();
    private readonly bool[] keysWereDown = new bool[Enum.GetValues<Key>().Length];
    private bool pointerWasDown, escapeWasDown;
    private bool pointerArmed, escapeArmed;
    private bool holding;

    /// <summary>Set while a full-screen ad is up.</summary>
    public bool Modal { get; set; }

    /// <summary>A click, or a press of Escape or the pad's B, begun and ended while modal, ended in the last poll.</summary>
    public bool Dismissed { get; private set; }

    /// <summary>A key that went down while modal, in the last poll.</summary>
    public Key? KeyPressed { get; private set; }

    public void Poll(RawInput raw, double unscaledTime)
    {
        seen.ScreenWidth = raw.ScreenWidth;
        seen.ScreenHeight = raw.ScreenHeight;
        inner.Poll(seen, unscaledTime);
        raw.ScreenWidth = seen.ScreenWidth;
        raw.ScreenHeight = seen.ScreenHeight;

        bool pointer = seen.PointerDown;
        bool escape = seen.Keys[(int)Key.Escape] || (seen.Pad.Buttons & PadButtons.B) != 0;
        if (!Modal) pointerArmed = escapeArmed = false;
        else
        {
            if (pointer && !pointerWasDown) pointerArmed = true;
            if (escape && !escapeWasDown) escapeArmed = true;
        }
        Dismissed = Modal && ((pointerArmed && pointerWasDown && !pointer) || (escapeArmed && escapeWasDown && !escape));
        pointerWasDown = pointer;
        escapeWasDown = escape;
        KeyPressed = null;
        for (int i = 0; i < keysWereDown.Length; i++)
        {
            if (Modal && KeyPressed == null && seen.Keys[i] && !keysWereDown[i]) KeyPressed = (Key)i;
            keysWereDown[i] = seen.Keys[i];
        }

        if (Modal) holding = true;
        else if (holding && !AnythingHeld()) holding = false;

        raw.PointerPosition = seen.PointerPosition;
        raw.Focused = seen.Focused;
        raw.Touches.Clear();
        if (holding)
        {
            raw.PointerDown = false;
            Array.Clear(raw.Keys);
            raw.Typed = "";
            raw.Wheel = 0;
            raw.Pad = default;
            return;
        }
        raw.PointerDown = pointer;
        raw.Typed = seen.Typed;
        raw.Wheel = seen.Wheel;
        raw.Pad = seen.Pad;
        Array.Copy(seen.Keys, raw.Keys, raw.Keys.Length);
        raw.Touches.AddRange(seen.Touches);
    }

    private bool AnythingHeld()
    {
        if (seen.PointerDown || seen.Touches.Count > 0) return true;
        var pad = seen.Pad;
        if (pad.Buttons != PadButtons.None || pad.RightTrigger > 0.3f || pad.LeftStick.LengthSquared() > 0.09f) return true;
        foreach (bool k in seen.Keys)
            if (k) return true;
        return false;
    }
}
