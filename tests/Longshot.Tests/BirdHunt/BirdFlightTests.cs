/*
 * Follows every flying bird frame by frame through long seeded hunts and checks its direction,
 * mirroring, height, speed and the point where it is removed. Both tests keep the last x of each
 * bird in a dictionary keyed by game object. Entries of destroyed birds must be dropped each
 * frame, or a reused object would be measured against its former flight.
 */
using Longshot.Match;

namespace Longshot.Tests.BirdHunt;

public class BirdFlightTests
{
    [Fact]
    public void Birds_fly_away_from_their_side_mirrored_when_flying_right_and_go_just_past_twelve()
    {
        const int fps = 60;
        using var game = BirdHuntHelpers.StartHunt(fps: fps, seed: 3);
        // A bird that has gone may come back as a new one: its record ends when it goes.
        var tracked = new Dictionary<GameObject, float>();
        var removed = new List<(float StartX, float X)>();
        for (int frame = 0; frame < 40 * fps; frame++)
        {
            game.Step();
            foreach (var bird in game.FlyingBirds())
            {
                var c = bird.GetComponent<BirdsController>()!;
                // A bird seen for the first time is compared with its starting x, so its first
                // move is checked as well.
                if (!tracked.TryGetValue(bird, out float lastX)) lastX = c.startingPosition.X;
                float x = bird.Position.X;
                if (c.startingPosition.X > 0)
                {
                    Assert.True(x < lastX, "a bird from the right flies left");
                    Assert.True(bird.LocalScale.X > 0, "a bird flying left keeps its look");
                }
                else
                {
                    Assert.True(x > lastX, "a bird from the left flies right");
                    Assert.True(bird.LocalScale.X < 0, "a bird flying right is mirrored");
                }
                // A bird beyond 12 should already be destroyed, and FlyingBirds leaves destroyed
                // ones out.
                Assert.InRange(x, -12f, 12f);
                Assert.Equal(c.startingPosition.Y, bird.Position.Y, 4);
                tracked[bird] = x;
            }
            // The matches are copied to a list first, so that the dictionary is not changed while
            // it is being searched.
            foreach (var bird in tracked.Keys.Where(b => b.IsDestroyed).ToList())
            {
                removed.Add((bird.GetComponent<BirdsController>()!.startingPosition.X, bird.Position.X));
                tracked.Remove(bird);
            }
        }

        // The farthest a bird can get past 12 is one frame at the top speed of 15: 0.25 units at
        // 60 frames a second, plus a little for rounding.
        float overshoot = 15f / fps + 1e-3f;
        var leftward = removed.Where(r => r.StartX > 0).ToList();
        var rightward = removed.Where(r => r.StartX < 0).ToList();
        // Guards the range checks below, which would pass on empty lists.
        Assert.NotEmpty(leftward);
        Assert.NotEmpty(rightward);
        Assert.All(leftward, r => Assert.InRange(r.X, -12f - overshoot, -12f));
        Assert.All(rightward, r => Assert.InRange(r.X, 12f, 12f + overshoot));
    }

    [Fact]
    public void Birds_cross_at_five_ten_or_fifteen_units_a_second()
    {
        const int fps = 60;
        using var game = BirdHuntHelpers.StartHunt(fps: fps, seed: 2);
        var speeds = new HashSet<int>();
        var lastX = new Dictionary<GameObject, float>();
        for (int frame = 0; frame < 60 * fps; frame++)
        {
            game.Step();
            foreach (var bird in game.FlyingBirds())
            {
                float x = bird.Position.X;
                // Speed needs two positions, so a bird's first frame only records where it is.
                if (lastX.TryGetValue(bird, out float prev))
                {
                    // A step of 0.25 units at 60 frames a second gives 15; the result must lie
                    // within 0.01 of a whole number.
                    float speed = MathF.Abs(x - prev) * fps;
                    int rounded = (int)MathF.Round(speed);
                    Assert.Equal(rounded, speed, 0.01f);
                    speeds.Add(rounded);
                }
                lastX[bird] = x;
            }
            // A bird that has gone may come back as a new one, starting over.
            foreach (var gone in lastX.Keys.Where(b => b.IsDestroyed).ToList()) lastX.Remove(gone);
        }
        // The set is unordered, so it is sorted first; all three speeds have to turn up within the
        // minute.
        Assert.Equal(new[] { 5, 10, 15 }, speeds.Order());
    }
}
