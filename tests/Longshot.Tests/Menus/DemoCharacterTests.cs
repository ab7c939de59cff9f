/*
 * Watches the demo archer of the menu and checks when it throws, at what angles, with which
 * weapons, where they land and which sounds it plays. Most of this rests on Watch, which steps the
 * game frame by frame in its constructor and gathers a Throw for each new fire line in the log.
 * The tests then read the finished list. Seeds are fixed, so a run can be repeated.
 */
using System.Globalization;
using Longshot.Assets;
using Longshot.Opponents;
using Longshot.Shooting;
using Longshot.Tests.Support;

namespace Longshot.Tests.Menus;

public class DemoCharacterTests
{
    private const string FireLine = "Fire!";
    private const string AnglePrefix = "Final enemy shoot angle: ";

    /// <summary>
    /// One throw as the menu shows it: when, the body's angle then, the weapon and what its
    /// shooter wrote into it, and what became of it. A weapon that has gone comes back for a
    /// later throw, so what it was given is read at the throw.
    /// </summary>
    private sealed record Throw(float At, float BodyAngle, MainLauncherController Launcher)
    {
        public readonly MainLauncherController.arrowTypes Kind = Launcher.arrowType;
        public readonly int OwnerId = Launcher.ownerID;
        public readonly System.Numerics.Vector3 ShootVector = Launcher.playerShootVector;
        public readonly float Angle = Launcher.enemyShootAngle;
        public bool Landed;
        public float LandedX, LandedY;
        /// <summary>
        /// NaN means the weapon still exists. NaN is not equal even to itself, so it has to be
        /// tested with IsNaN.
        /// </summary>
        public float GoneAt = float.NaN;
    }

    /// <summary>Runs the menu for a while, watching every throw of the demo archer from its first frame on.</summary>
    private sealed class Watch
    {
        public readonly List<Throw> Throws = [];
        public float FirstFrame;
        public readonly HashSet<AudioClip> ClipsPlayed = [];

        /// <summary>
        /// All the watching happens here, so the lists are complete once the constructor returns.
        /// Times count from the first frame, not from the start of the clock.
        /// </summary>
        public Watch(TestGame game, double seconds)
        {
            var archer = game.Find("DemoArcher");
            var demo = archer.GetComponent<DemoCharacter>()!;
            var source = archer.GetComponent<AudioSource>()!;
            game.Step();
            FirstFrame = game.Runtime.Time.Now;
            int seenFires = 0;
            for (int frame = 0; frame < seconds * game.Fps; frame++)
            {
                game.Step();
                float now = game.Runtime.Time.Now;
                if (source.Clip != null) ClipsPlayed.Add(source.Clip);
                // The whole log is counted again each frame, and a higher count than before means
                // a throw in this frame.
                int fires = game.Log.Count(l => l == FireLine);
                if (fires > seenFires)
                {
                    seenFires = fires;
                    // A launcher counts as new if no throw holds it or if the throws that held it
                    // have ended, because weapons are reused. First fails the test when a fire
                    // line has no weapon to go with it.
                    var launcher = game.Runtime.Objects
                        .Where(o => o.Name == "EnemyProjectile" && !o.IsDestroyed)
                        .Select(o => o.GetComponent<MainLauncherController>()!)
                        .First(l => Throws.All(t => t.Launcher != l || !float.IsNaN(t.GoneAt)));
                    Throws.Add(new Throw(now - FirstFrame, demo.enemyTurnPivot.EulerAngles.Z, launcher));
                }
                // A throw added above is looked at in the same frame, so a weapon is followed from
                // its first frame.
                foreach (var t in Throws)
                {
                    if (!float.IsNaN(t.GoneAt)) continue;
                    // Tested before the body is read, so a weapon that has gone is closed and not
                    // examined further.
                    if (t.Launcher.gameObject.IsDestroyed) { t.GoneAt = now - FirstFrame; continue; }
                    var body = t.Launcher.gameObject.GetComponent<Rigidbody>()!;
                    // A weapon that turns kinematic is taken as landed, and only the first such
                    // position is kept.
                    if (!t.Landed && body.IsKinematic)
                    {
                        t.Landed = true;
                        t.LandedX = t.Launcher.gameObject.Position.X;
                        t.LandedY = t.Launcher.gameObject.Position.Y;
                    }
                }
            }
        }
    }

    /// <summary>
    /// The gaps alternate between 5 s and 2.95 s, so a fifth throw would come at about 18.85 s,
    /// after the 17 s watched.
    /// </summary>
    [Fact]
    public void Throws_come_about_2_95_7_95_10_9_and_15_9_seconds_after_the_first_frame()
    {
        using var game = new TestGame(scene: SceneNames.Menu, seed: 3);
        var watch = new Watch(game, 17);
        float[] expected = [2.95f, 7.95f, 10.9f, 15.9f];
        Assert.Equal(expected.Length, watch.Throws.Count);
        for (int i = 0; i < expected.Length; i++)
            Assert.InRange(watch.Throws[i].At, expected[i] - 0.05f, expected[i] + 0.1f);
    }

    /// <summary>
    /// One cycle of two throws lasts 7.95 s, which makes about 37 throws in 150 s. Asking for 35
    /// leaves room for frame rounding, and that many are needed for each kind of weapon to turn up.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Over_many_throws_every_weapon_flies_at_a_whole_body_angle_and_lands_on_the_field_in_view(int storedMode)
    {
        using var game = new TestGame(scene: SceneNames.Menu, mode: storedMode, seed: 7);
        var watch = new Watch(game, 150);
        Assert.True(watch.Throws.Count >= 35, $"{watch.Throws.Count} throws");

        Assert.All(watch.Throws, t =>
        {
            // Whole degrees from 55 to 74, with a hundredth of slack because the angle is read
            // back from a rotation.
            Assert.InRange(t.BodyAngle, 54.99f, 74.01f);
            Assert.Equal(MathF.Round(t.BodyAngle), t.BodyAngle, 2);
            Assert.Equal(2, t.OwnerId);
            Assert.Equal(new System.Numerics.Vector3(1f, 1.1f, 0f), t.ShootVector);
        });
        var kinds = watch.Throws.Select(t => t.Kind).ToHashSet();
        Assert.Equal(Enum.GetValues<MainLauncherController.arrowTypes>().ToHashSet(), kinds);

        // Each lands on the strip of field (whose top is at y −4.2) inside a 4:3 view, and is gone
        // a few seconds later, whatever mode the menu was left with.
        var ended = watch.Throws.Where(t => t.At < 150 - 8).ToList();
        Assert.All(ended, t =>
        {
            Assert.True(t.Landed, $"the {t.Kind} thrown at {t.At} s never landed");
            Assert.InRange(t.LandedY, -4.6f, -3.3f);
            Assert.InRange(t.LandedX, -2f, 7.5f);
            Assert.InRange(t.GoneAt - t.At, 0.5f, DemoCharacter.ProjectileLifeSeconds + 0.1f);
        });
        // The demo throws must not set off a duel's health or round messages.
        Assert.DoesNotContain(game.Log, l => l.StartsWith("enemyCurrentHealth", StringComparison.Ordinal) || l.StartsWith("Round", StringComparison.Ordinal));
    }

    [Fact]
    public void The_logged_angles_stay_within_60_and_63_degrees_and_no_hit_sound_plays()
    {
        using var game = new TestGame(scene: SceneNames.Menu, seed: 11);
        var watch = new Watch(game, 90);
        var angles = game.Log.Where(l => l.StartsWith(AnglePrefix, StringComparison.Ordinal))
            .Select(l => float.Parse(l[AnglePrefix.Length..], CultureInfo.InvariantCulture)).ToList();
        // Zip stops silently at the shorter list, so equal counts are checked before throws and
        // logged angles are paired.
        Assert.Equal(watch.Throws.Count, angles.Count);
        Assert.All(angles, a => Assert.InRange(a, 60.0f, 63.0f));
        Assert.True(angles.Distinct().Count() > 10);
        Assert.All(watch.Throws.Zip(angles), p => Assert.Equal(p.Second, p.First.Angle));

        // Without this the two checks below would pass even if the archer had made no sound.
        Assert.NotEmpty(watch.ClipsPlayed);
        Assert.DoesNotContain(DuelSounds.Hit, watch.ClipsPlayed);
        Assert.DoesNotContain(DuelSounds.Grunt, watch.ClipsPlayed);
    }

    /// <summary>
    /// The body is sampled on both sides of the move and in its middle: at 0.45 s it still holds
    /// the throwing angle, at 0.75 s it is between that and 0, and at 1.05 s it is level.
    /// </summary>
    [Fact]
    public void The_body_eases_straight_between_half_a_second_and_a_second_after_a_throw()
    {
        using var game = new TestGame(scene: SceneNames.Menu, seed: 5);
        var pivot = game.Find("DemoArcher").GetComponent<DemoCharacter>()!.enemyTurnPivot;
        game.RunUntil(() => game.Log.Contains(FireLine), 5);
        float thrownAt = game.Runtime.Time.Now;
        float target = pivot.EulerAngles.Z;

        game.RunUntil(() => game.Runtime.Time.Now >= thrownAt + 0.45f);
        Assert.Equal(target, pivot.EulerAngles.Z, 2);
        game.RunUntil(() => game.Runtime.Time.Now >= thrownAt + 0.75f);
        Assert.InRange(pivot.EulerAngles.Z, 1f, target - 1f);
        game.RunUntil(() => game.Runtime.Time.Now >= thrownAt + 1.05f);
        float settled = pivot.EulerAngles.Z;
        // An angle a hair below zero reads as nearly 360, so both ends of the circle count as
        // level.
        Assert.True(settled < 0.01f || settled > 359.99f, $"body still at {settled}°");
    }
}
