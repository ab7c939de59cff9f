using System.Globalization;
using System.Numerics;
using Longshot.State;

namespace Longshot.Shooting;

/// <summary>
/// The duel's wind, where one was chosen: a new one each round, the same air for both archers
/// (a wind toward the right helps the left archer's throws and holds back the right one's),
/// pushing every projectile in flight with a steady force. Its speeds come from a generator of
/// its own, seeded from where the match's generator stands as the duel begins, so the match's
/// own draws are the ones a windless duel makes, and a restarted duel blows differently.
/// </summary>
public sealed class DuelWind : Behaviour
{
    /// <summary>The strongest wind, in m/s either way.</summary>
    public const int MaxSpeed = 5;

    /// <summary>
    /// The push of each m/s of wind, in newtons: 0.3 m/s² on a duel projectile of 0.08 kg, so a
    /// 5 m/s wind moves a 40 m throw about 6 m and an 80 m one about 12.
    /// </summary>
    public const float PushPerSpeed = 0.024f;

    /// <summary>This round's wind in m/s, along +x (toward the right archer); negative blows toward the left.</summary>
    public int speed;
    /// <summary>The round whose wind <see cref="speed"/> is; 0 before the first.</summary>
    public int roundDrawn;
    private GameRandom gusts = null!;

    /// <summary>The steady force on a projectile in flight this round.</summary>
    public Vector3 Force => new(speed * PushPerSpeed, 0, 0);

    /// <summary>What the force does to a body of this mass: its acceleration along +x.</summary>
    public float AccelerationOn(float mass) => speed * PushPerSpeed / mass;

    protected override void OnCreate() => gusts = new GameRandom(SeedFrom(Random.State));

    // Polled rather than told: the round is counted in the round routine, a frame before any throw can leave.
    protected override void OnUpdate()
    {
        int round = ClassWideState.Current.round;
        if (round == roundDrawn || round < 1) return;
        roundDrawn = round;
        speed = gusts.IntInclusive(-MaxSpeed, MaxSpeed);
        Log.Write("Wind: " + speed.ToString(CultureInfo.InvariantCulture) + " m/s");
    }

    /// <summary>A seed of the wind's own from a point of the match's sequence (SplitMix64's mix, the same on every machine).</summary>
    public static int SeedFrom(RandomState state)
    {
        ulong z = ((ulong)(uint)state.Seed << 32 | (uint)state.Samples) + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        z ^= z >> 31;
        return (int)(z & int.MaxValue);
    }
}
