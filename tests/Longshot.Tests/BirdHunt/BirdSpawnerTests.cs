/*
 * Checks when, where and in what groups birds appear, and that they keep coming after the hunt is
 * over. The group test logs the time and side of each new bird over five minutes, then splits that
 * list by the gaps between spawns. Fixed seeds keep the outcomes the same from run to run.
 */
using System.Numerics;
using Longshot.Match;

namespace Longshot.Tests.BirdHunt;

public class BirdSpawnerTests
{
    [Fact]
    public void No_bird_appears_in_the_first_two_seconds_and_the_first_comes_just_after()
    {
        using var game = BirdHuntHelpers.StartHunt();
        // Birds also counts clones that have not flown yet, so one spawned on the very last frame
        // would be noticed.
        game.RunFor(2.0);
        Assert.Empty(game.Birds());
        game.RunFor(0.1);
        Assert.NotEmpty(game.Birds());
    }

    [Fact]
    public void A_bird_is_named_Bird_and_starts_at_either_edge_of_the_sky_turned_half_round()
    {
        using var game = BirdHuntHelpers.StartHunt();
        var bird = game.WaitForBird();
        var flight = bird.GetComponent<BirdsController>()!;

        Assert.Equal("Bird", bird.Name);
        Assert.Equal(Tags.Bird, bird.Tag);
        // The start is 11 to the left or to the right, hence the absolute value.
        Assert.Equal(11f, MathF.Abs(flight.startingPosition.X));
        Assert.InRange(flight.startingPosition.Y, 3f, 5f);
        Assert.Equal(0.1f, flight.startingPosition.Z, 5);
        var e = bird.EulerAngles;
        Assert.Equal(0f, e.X, 3);
        Assert.Equal(180f, e.Y, 3);
        Assert.Equal(0f, e.Z, 3);
    }

    [Fact]
    public void Birds_come_in_groups_of_one_to_three_from_one_side_with_a_pause_of_two_to_five_seconds()
    {
        const int fps = 30;
        using var game = BirdHuntHelpers.StartHunt(fps: fps, seed: 5);
        var seen = new HashSet<BirdsController>();
        var spawns = new List<(float At, float Side)>();
        for (int frame = 0; frame < 300 * fps; frame++)
        {
            game.Step();
            foreach (var bird in game.FlyingBirds())
            {
                var c = bird.GetComponent<BirdsController>()!;
                // Add is true only the first time, so each bird is logged once, on the first frame
                // it is seen flying.
                if (seen.Add(c)) spawns.Add((game.Runtime.Time.SceneTime, MathF.Sign(c.startingPosition.X)));
            }
            // A bird that has gone may come back as a new one.
            seen.RemoveWhere(c => c.gameObject.IsDestroyed);
        }

        float frameTime = 1f / fps;
        var groups = new List<List<(float At, float Side)>> { new() { spawns[0] } };
        for (int i = 1; i < spawns.Count; i++)
        {
            float gap = spawns[i].At - spawns[i - 1].At;
            // Birds of one group follow about 0.1 seconds apart and groups at least 2, so one
            // second separates the two cases clearly.
            if (gap < 1f)
            {
                // Spawns fall on whole frames, so up to two frames of delay are allowed: at 30
                // frames a second a gap may reach about 0.167 seconds.
                Assert.InRange(gap, 0.1f - 1e-4f, 0.1f + 2 * frameTime);
                groups[^1].Add(spawns[i]);
            }
            else
            {
                Assert.InRange(gap, 2f, 5f + 2 * frameTime);
                groups.Add(new() { spawns[i] });
            }
        }

        foreach (var g in groups)
        {
            Assert.InRange(g.Count, 1, 3);
            Assert.All(g, s => Assert.Equal(g[0].Side, s.Side));
        }
        // Every group size, and below it both sides, must really occur, or the range checks would
        // prove less than they seem to.
        Assert.Equal(new[] { 1, 2, 3 }, groups.Select(g => g.Count).Distinct().Order());
        Assert.Equal(new[] { -1f, 1f }, groups.Select(g => g[0].Side).Distinct().Order());
    }

    [Fact]
    public void Birds_keep_coming_and_flying_after_the_hunt_has_ended()
    {
        using var game = BirdHuntHelpers.StartHunt();
        game.Step();
        // gameTimer is the scene time at which the hunt ends, so this ends it after about four
        // seconds instead of sixty.
        GameController.gameTimer = 4f;
        game.RunUntil(() => GameController.gameIsFinished, 10);

        var before = new HashSet<GameObject>(game.FlyingBirds());
        // Even the slowest bird needs only 23 / 5 = 4.6 seconds to cross from 11 to beyond -12, so
        // those in flight at the end are gone by now.
        game.RunFor(12);
        var after = game.FlyingBirds();
        Assert.Contains(after, b => !before.Contains(b));

        var bird = after[0];
        var x = bird.Position.X;
        game.Step();
        Assert.NotEqual(x, bird.Position.X);
    }
}
