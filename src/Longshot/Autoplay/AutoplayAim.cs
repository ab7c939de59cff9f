using System.Numerics;

namespace Longshot.Autoplay;

/// <summary>
/// The arithmetic of the player's shot, as the autoplay bot needs it: how a drag turns into
/// angle and power, how power turns into launch speed, and which launch reaches a target.
/// Angles are degrees above +x; gravity is its (positive) strength; offsets are target
/// minus launch point, in world units.
/// </summary>
public static class AutoplayAim
{
    /// <summary>Percent of power per world unit of drag (a drag of 4 units is full power).</summary>
    public const float PowerPerUnit = 25f;
    public const float MinPower = 15f, MaxPower = 100f;

    /// <summary>Where the pointer must end, relative to where it went down: the drag points away from the shot.</summary>
    public static Vector2 DragFor(float angleDegrees, float power)
    {
        float a = angleDegrees * MathF.PI / 180f;
        return -new Vector2(MathF.Cos(a), MathF.Sin(a)) * (power / PowerPerUnit);
    }

    /// <summary>Launch speed of a shot: the impulse (power + base) / 50 over the projectile's mass.</summary>
    public static float Speed(float power, float basePower, float mass) => (power + basePower) / 50f / mass;

    public static float PowerFor(float speed, float basePower, float mass) => speed * mass * 50f - basePower;

    /// <summary>The speed at which a shot at this angle passes through the offset; false when no speed does.</summary>
    public static bool SpeedToReach(float angleDegrees, Vector2 offset, float gravity, out float speed)
    {
        float a = angleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(a);
        float rise = offset.X * MathF.Tan(a) - offset.Y;
        speed = 0;
        if (offset.X <= 0 || cos <= 0 || rise <= 0) return false;
        speed = MathF.Sqrt(gravity * offset.X * offset.X / (2f * cos * cos * rise));
        return true;
    }

    /// <summary>
    /// The speed at which a shot at this angle passes through the offset while a steady push
    /// (a wind) accelerates it by <paramref name="push"/> along x: with the flight time t from
    /// y, t² = 2 (x tan a − y) / (push tan a + g), the speed is (x − push t² / 2) / (t cos a).
    /// </summary>
    public static bool SpeedToReach(float angleDegrees, Vector2 offset, float gravity, float push, out float speed)
    {
        if (push == 0) return SpeedToReach(angleDegrees, offset, gravity, out speed);
        float a = angleDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), tan = MathF.Tan(a);
        float rise = offset.X * tan - offset.Y, fall = push * tan + gravity;
        speed = 0;
        if (offset.X <= 0 || cos <= 0 || rise <= 0 || fall <= 0) return false;
        float time2 = 2f * rise / fall;
        float ahead = offset.X - 0.5f * push * time2;
        if (ahead <= 0) return false;
        speed = ahead / (cos * MathF.Sqrt(time2));
        return true;
    }

    /// <summary>The angle from 10° to 80° at which a shot in a steady push needs the least speed to pass through the offset, and that speed.</summary>
    public static bool EasiestAngle(Vector2 offset, float gravity, float push, out float angleDegrees, out float speed)
    {
        angleDegrees = 45f;
        speed = float.MaxValue;
        for (float angle = 10f; angle <= 80f; angle += 0.5f)
            if (SpeedToReach(angle, offset, gravity, push, out float s) && s < speed) (angleDegrees, speed) = (angle, s);
        return speed < float.MaxValue;
    }

    /// <summary>The flatter of the two angles at which a shot of this speed passes through the offset.</summary>
    public static bool AngleToReach(float speed, Vector2 offset, float gravity, out float angleDegrees)
    {
        float v2 = speed * speed;
        float root = v2 * v2 - gravity * (gravity * offset.X * offset.X + 2f * offset.Y * v2);
        angleDegrees = 0;
        if (offset.X <= 0 || root < 0) return false;
        angleDegrees = MathF.Atan((v2 - MathF.Sqrt(root)) / (gravity * offset.X)) * 180f / MathF.PI;
        return true;
    }

    /// <summary>
    /// The shortest flight that meets a target moving at a steady velocity: the launch velocity
    /// (up and forward, within the speed range) and the flight time, scanning times in small steps.
    /// </summary>
    public static bool Intercept(Vector2 offset, Vector2 targetVelocity, float gravity, float minSpeed, float maxSpeed,
        float minTime, float maxTime, out Vector2 launch, out float time)
    {
        const float TimeStep = 0.01f;
        for (time = minTime; time <= maxTime; time += TimeStep)
        {
            var meet = offset + targetVelocity * time;
            launch = new Vector2(meet.X, meet.Y + 0.5f * gravity * time * time) / time;
            float s = launch.Length();
            if (launch.X >= 0 && launch.Y >= 0 && s >= minSpeed && s <= maxSpeed) return true;
        }
        launch = Vector2.Zero;
        return false;
    }
}
