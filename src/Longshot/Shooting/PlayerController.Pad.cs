namespace Longshot.Shooting;

/// <summary>
/// Aiming with a game pad, while the pointer is not down: the left stick points where the shot
/// goes, its push standing for the drag's length (all the way is a full-power drag), with the
/// drag's clamps, labels and dots; A or the right trigger lets fly. A stick let back to the
/// middle (or a pad pulled out) cancels the aim as a short drag does.
/// </summary>
public sealed partial class PlayerController
{
    /// <summary>A push below this is the stick resting.</summary>
    private const float StickRest = 0.25f;
    /// <summary>The drag, in world units, of a stick pushed all the way: enough for full power.</summary>
    private const float StickReach = 4f;

    private bool padAiming;

    private void aimWithPad()
    {
        var stick = Input.Pad.LeftStick;
        bool pushed = stick.LengthSquared() > StickRest * StickRest;
        if (pushed)
        {
            padAiming = true;
            aimAlong(stick * StickReach);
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
