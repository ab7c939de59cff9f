using System.Numerics;
using Longshot.Preferences;

namespace Longshot.Shooting;

/// <summary>
/// Aiming in steps, while neither the pointer nor the stick aims: the aiming keys (the arrows
/// until rebound) or the pad's d-pad move the angle by 1° and the power by 1 %, 5 with Shift,
/// again and again while held. The first step starts from the aim the labels last showed.
/// Throw (Space until rebound), Enter, A or the right trigger lets fly. Throw or Enter pressed
/// with no aim showing shows the aim instead, so a stray press throws nothing.
/// </summary>
public sealed partial class PlayerController
{
    private const float FirstStepAngle = 45f, FirstStepPower = 50f;
    private const int SmallStep = 1, BigStep = 5;
    /// <summary>A held step key repeats after this long, then this often.</summary>
    private const float RepeatAfter = 0.35f, RepeatEvery = 0.05f;

    private bool stepAiming;
    private float stepKeysHeldFor;
    private int stepRepeats;

    private void aimInSteps()
    {
        var keys = KeyBindings.Of(Runtime);
        bool repeat = RepeatDue(keys);
        int step = Input.KeyHeld(Key.Shift) ? BigStep : SmallStep;
        // Mirrored for the right archer's hand: the arrow toward its back raises its aim, as Left raises the left archer's.
        var (higher, lower) = facing > 0 ? (GameAction.AimHigher, GameAction.AimLower) : (GameAction.AimLower, GameAction.AimHigher);
        var (higherPad, lowerPad) = facing > 0 ? (PadButtons.Left, PadButtons.Right) : (PadButtons.Right, PadButtons.Left);
        int angle = Stepped(keys, higher, higherPad, repeat) - Stepped(keys, lower, lowerPad, repeat);
        int power = Stepped(keys, GameAction.MorePower, PadButtons.Up, repeat) - Stepped(keys, GameAction.LessPower, PadButtons.Down, repeat);
        bool throwKey = keys.WentDown(GameAction.Throw) || Input.KeyWentDown(Key.Enter);
        bool fire = throwKey || Input.PadWentDown(PadButtons.A) || Input.TriggerWentDown;

        if (!stepAiming)
        {
            // A pad's A with no aim does nothing, as after a stick let go.
            if (angle == 0 && power == 0 && !throwKey) return;
            beginSteps();
            // The first press shows where the aim stands; a throw key's first press does no more.
            if (angle == 0 && power == 0) fire = false;
        }
        shootDirection = Math.Clamp(shootDirection + angle * step, 0f, 90f);
        shootPower = Math.Clamp(shootPower + power * step, 0f, 100f);
        float radians = shootDirection * Euler.Deg2Rad;
        inputDirection = new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * (shootPower / 100f / 0.25f);
        showAim();
        holdAim();
        if (fire) releaseAim();
    }

    /// <summary>Whole numbers, as the labels showed them, or a first aim when none was shown.</summary>
    private void beginSteps()
    {
        stepAiming = true;
        bool aimedBefore = shownPower > 0;
        shootDirection = aimedBefore ? shownDegree : FirstStepAngle;
        shootPower = aimedBefore ? shownPower : FirstStepPower;
    }

    /// <summary>1 on the frame the action's key or pad button goes down, and on each repeat while it is held.</summary>
    private int Stepped(KeyBindings keys, GameAction action, PadButtons button, bool repeat)
    {
        if (keys.WentDown(action) || Input.PadWentDown(button)) return 1;
        return repeat && (keys.Held(action) || Input.PadHeld(button)) ? 1 : 0;
    }

    private bool RepeatDue(KeyBindings keys)
    {
        bool held = keys.Held(GameAction.AimHigher) || keys.Held(GameAction.AimLower) || keys.Held(GameAction.MorePower)
            || keys.Held(GameAction.LessPower) || Input.PadHeld(PadButtons.Left | PadButtons.Right | PadButtons.Up | PadButtons.Down);
        stepKeysHeldFor = held ? stepKeysHeldFor + Time.FrameTime : 0;
        int due = stepKeysHeldFor < RepeatAfter ? 0 : 1 + (int)((stepKeysHeldFor - RepeatAfter) / RepeatEvery);
        bool repeat = due > stepRepeats;
        stepRepeats = due;
        return repeat;
    }
}
