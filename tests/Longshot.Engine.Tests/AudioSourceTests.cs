
/*
 * Checks when an AudioSource stops playing: at the end of its clip, on Stop, or when its object is
 * destroyed. Source spawns a speaker with a very short clip, and the tests step the world's clock
 * to carry playback past the clip's end.
 */
namespace Longshot.Engine.Tests;

public class AudioSourceTests
{
    private static AudioSource Source(World world, bool loop)
    {
        var clip = new AudioClip("tone", new float[4410], 44100); // a tenth of a second
        var go = new GameObject("speaker");
        var source = go.AddComponent(new AudioSource { Clip = clip, Loop = loop });
        world.Runtime.Spawn(go);
        return source;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void A_source_plays_past_its_clip_only_when_it_loops(bool loop, bool playingLater)
    {
        using var world = new World(fps: 60);
        var source = Source(world, loop);
        source.Play();
        world.Step();
        Assert.True(source.IsPlaying);
        // One step is 1/60 s, well inside the clip; thirty more bring the time to about 0.52 s,
        // five clip lengths on.
        world.Step(30);
        Assert.Equal(playingLater, source.IsPlaying);
    }

    [Fact]
    public void A_looping_source_ends_when_stopped_or_when_its_object_goes()
    {
        using var world = new World();
        var stopped = Source(world, loop: true);
        var removed = Source(world, loop: true);
        stopped.Play();
        // Played second, which makes this voice 2 in the check on the backend below.
        removed.Play();
        world.Step();
        stopped.Stop();
        world.Runtime.Destroy(removed.gameObject);
        world.Step();
        Assert.False(stopped.IsPlaying);
        Assert.False(world.Runtime.Audio.Backend.IsPlaying(2)); // the silent backend numbers voices 1, 2, … in start order
    }
}
