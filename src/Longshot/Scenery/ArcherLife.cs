using System.Numerics;

namespace Longshot.Scenery;

/// <summary>
/// A little life on an archer's picture: the chest breathes and the head rises with it, and a
/// lost bit of health makes the figure flinch back and its shirt flash. Only the looks move;
/// the hit zones and everything the match logic reads keep their places.
/// </summary>
public sealed class ArcherLife : Behaviour
{
    public GameObject torso = null!;
    public GameObject headLook = null!;
    /// <summary>The archer's current health, read each frame to see hits land.</summary>
    public Func<int> health = null!;
    /// <summary>+1 when the archer faces +x; a flinch leans away from that.</summary>
    public float facing = 1f;
    /// <summary>Seconds per breath; the two archers are set apart so they never breathe in step.</summary>
    public float breathPeriod = 3.2f;

    public const float BreathDepth = 0.025f, FlinchSeconds = 0.45f, FlinchLean = 0.14f;
    private static readonly Color Flash = new(255, 235, 225);

    private Vector3 torsoScale, torsoAt, headAt;
    private Material shirt = null!;
    private Color shirtColour;
    private int lastHealth;
    private float flinchAge = FlinchSeconds;

    protected override void OnStart()
    {
        torsoScale = torso.LocalScale;
        torsoAt = torso.LocalPosition;
        headAt = headLook.LocalPosition;
        shirt = torso.GetRequiredComponent<MeshRenderer>().Material;
        shirtColour = shirt.Color;
        lastHealth = health();
    }

    protected override void OnUpdate()
    {
        int now = health();
        if (now < lastHealth) flinchAge = 0f;
        lastHealth = now;

        float breath = 0.5f - 0.5f * MathF.Cos(Time.SceneTime * (2f * MathF.PI / breathPeriod));
        float lift = BreathDepth * breath;

        flinchAge += Time.FrameTime;
        // A quick jolt back that eases home.
        float k = Math.Clamp(flinchAge / FlinchSeconds, 0f, 1f);
        float jolt = k >= 1f ? 0f : MathF.Sin(MathF.PI * MathF.Sqrt(k)) * (1f - k);
        var lean = new Vector3(-facing * FlinchLean * jolt, 0f, 0f);

        torso.LocalScale = new Vector3(torsoScale.X * (1f + lift * 0.6f), torsoScale.Y * (1f + lift), torsoScale.Z);
        torso.LocalPosition = torsoAt + lean * 0.6f;
        headLook.LocalPosition = headAt + lean + new Vector3(0f, lift * 0.8f, 0f);
        shirt.Color = Color.Lerp(shirtColour, Flash, jolt * 0.8f);
    }
}
