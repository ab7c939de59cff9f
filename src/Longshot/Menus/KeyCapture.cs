using Longshot.Platform;

namespace Longshot.Menus;

public enum CaptureState { Idle, Waiting, Pressed, Cancelled }

/// <summary>
/// Waits for the key a binding is to take. While it waits the game sees no input at all, and it
/// stays blind until that press is let go, so the new key (or the Escape, the pad's B or the
/// click that cancels) does nothing else. Whoever waits asks every frame; if nobody asks, the
/// one who waited is gone and the wait ends by itself.
/// </summary>
public sealed class KeyCapture : IInputSource
{
    private ModalInputGate? gate;
    private bool askedSincePoll;

    /// <summary>The action waiting for its key, if any.</summary>
    public GameAction? Waiting { get; private set; }

    public static KeyCapture Of(Runtime rt) => rt.Global<KeyCapture>();

    /// <summary>Puts the capture between the game and its input source, where there is one.</summary>
    public static void Install(Runtime rt)
    {
        if (rt.InputSource is not { } source) return;
        var capture = Of(rt);
        capture.gate = new ModalInputGate(source);
        rt.InputSource = capture;
    }

    public void Begin(GameAction action)
    {
        Waiting = action;
        askedSincePoll = true;
        if (gate != null) gate.Modal = true;
    }

    /// <summary>How the wait stands this frame; on <see cref="CaptureState.Pressed"/>, the key.</summary>
    public CaptureState Check(out Key key)
    {
        key = default;
        if (Waiting == null) return CaptureState.Idle;
        askedSincePoll = true;
        if (gate == null) return CaptureState.Waiting;
        if (gate.KeyPressed is { } pressed && pressed != Key.Escape)
        {
            key = pressed;
            End();
            return CaptureState.Pressed;
        }
        if (gate.KeyPressed == Key.Escape || gate.Dismissed)
        {
            End();
            return CaptureState.Cancelled;
        }
        return CaptureState.Waiting;
    }

    public void Poll(RawInput raw, double unscaledTime)
    {
        if (Waiting != null && !askedSincePoll) End();
        askedSincePoll = false;
        gate!.Poll(raw, unscaledTime);
    }

    private void End()
    {
        Waiting = null;
        if (gate != null) gate.Modal = false;
    }
}
