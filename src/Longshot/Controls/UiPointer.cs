namespace Longshot.Controls;

/// <summary>
/// Works the <see cref="UiButton"/>s with the pointer (the mouse, or a finger, which the
/// input layer reports as the pointer): hover under it, press where it goes down, click
/// where it comes up on the button it went down on. Each camera looks at the buttons on
/// the layers it draws; where two see a button, the one drawn on top (higher depth) wins.
/// </summary>
public sealed class UiPointer : Behaviour
{
    private const int ButtonLayers = (1 << Layers.Buttons) | (1 << Layers.UI) | (1 << Layers.PauseOverlay);

    private UiButton? hovered;
    private UiButton? pressed;

    protected override void OnUpdate()
    {
        var over = ButtonUnderPointer();
        if (over != hovered)
        {
            hovered?.SetHovered(false);
            over?.SetHovered(true);
            hovered = over;
        }
        if (Input.PointerWentDown)
        {
            pressed = over;
            pressed?.SetPressed(true);
        }
        if (Input.PointerWentUp && pressed != null)
        {
            var released = pressed;
            pressed = null;
            released.SetPressed(false);
            if (released == over) released.Click();
        }
    }

    private UiButton? ButtonUnderPointer()
    {
        UiButton? best = null;
        float bestDepth = float.NegativeInfinity;
        var point = Input.PointerPosition;
        var cameras = Runtime.AllCameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var cam = cameras[i];
            if (!cam.Enabled || !cam.gameObject.ActiveInHierarchy || cam.Depth <= bestDepth) continue;
            if (!Physics.Raycast(cam.ScreenPointToRay(point), out var hit, float.PositiveInfinity, cam.CullingMask & ButtonLayers)) continue;
            if (hit.GameObject.GetComponent<UiButton>() is not { IsShown: true } button) continue;
            best = button;
            bestDepth = cam.Depth;
        }
        return best;
    }
}
