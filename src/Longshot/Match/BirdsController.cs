using System.Numerics;
using Longshot.Shooting;

namespace Longshot.Match;

/// <summary>
/// One bird: flies straight across the sky at its base speed times 1, 2 or 3, away from the
/// side it came from, and leaves past x = ±12. Hit, it bursts into feathers, squawks, counts
/// in the bird hunt and vanishes.
/// </summary>
public sealed class BirdsController : Behaviour, IQuarry
{
    private static readonly Quaternion FeathersUp = Euler.ToQuaternion(-90f, 0f, 0f);
    private const float FlightBandHalfWidth = 12f;

    public float birdSpeed = 5f;
    public float speedRandomness;
    public Vector3 startingPosition;
    public ObjectTemplate featherFx = null!;
    public AudioClip? hitSfx;

    private bool isDead;

    protected override void OnStart()
    {
        speedRandomness = Random.IntExclusive(1, 4);
        startingPosition = gameObject.Position;
    }

    protected override void OnUpdate() => move();

    private void move()
    {
        var bird = gameObject;
        float d = birdSpeed * speedRandomness * Time.FrameTime;
        if (startingPosition.X > 0)
        {
            // Turned half round about y, its own +x is the scene's −x.
            bird.Translate(new Vector3(d, 0f, 0f));
        }
        else
        {
            bird.Translate(new Vector3(-d, 0f, 0f));
            var s = bird.LocalScale;
            bird.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, s.Z);
        }
        float x = bird.Position.X;
        if (x > FlightBandHalfWidth || x < -FlightBandHalfWidth) Destroy(bird);
    }

    /// <summary>
    /// The bird is hit. A bird dies once: it stops being a target at once, so a second
    /// projectile can neither strike the invisible bird nor count it again.
    /// </summary>
    public void die()
    {
        if (isDead) return;
        isDead = true;

        var bird = gameObject;
        Instantiate(featherFx, bird.Position, FeathersUp).Name = "FeatherFX";
        playSfx(hitSfx);
        if (Settings.GetInt(SettingKeys.GameMode) == 2)
        {
            GameController.birdsHit++;
            GameController.addBonusTime();
        }
        hide(bird);
        // Kept a second so the squawk can finish.
        Destroy(bird, 1f);
    }

    private static void hide(GameObject part)
    {
        foreach (var c in part.Components)
        {
            if (c is MeshRenderer r) r.Enabled = false;
            else if (c is Collider col) col.Enabled = false;
        }
        foreach (var child in part.Children) hide(child);
    }

    private void playSfx(AudioClip? _clip) => gameObject.GetComponent<AudioSource>()?.PlayIfIdle(_clip);
}
