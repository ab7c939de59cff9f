using System.Numerics;

namespace Longshot.Shooting;

/// <summary>
/// Aiming with a game pad, while the pointer is not down: the left stick points where the shot
/// goes and its push, from just out of rest to all the way, stands for the drag's length from
/// none to full power, with the drag's clamps, labels and dots; A or the right trigger lets
/// fly. A stick let back to rest (or a pad pulled out) cancels the aim as a short drag does.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>A push below this is the stick resting.</summary>
    internal const float StickRest = 0.25f;
    /// <summary>The drag, in world units, of a stick pushed all the way: enough for full power.</summary>
    private const float StickReach = 4f;

    private bool padAiming;

    private void aimWithPad()
    {
        var stick = Input.Pad.LeftStick;
        float push = stick.Length();
        bool pushed = push > StickRest;
        if (pushed)
        {
            padAiming = true;
            aimAlong(new Vector2(stick.X * facing, stick.Y) / push * ((push - StickRest) / (1f - StickRest) * StickReach));
            holdAim();
        }
        bool fire = Input.PadWentDown(PadButtons.A) || Input.TriggerWentDown;
        if (!padAiming || (pushed && !fire)) return;
        padAiming = false;
        if (fire) releaseAim();
        else cancelPadAim();
    }

    private void cancelPadAim()
    {
        // Short of the least power, whatever the stick passed on its way back.
        shootPower = 0;
        releaseAim();
    }
}
