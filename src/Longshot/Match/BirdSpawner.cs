using System.Numerics;

namespace Longshot.Match;

/// <summary>
/// Sends birds across the sky of the bird hunt in groups of one to three, all of a group from
/// the same side, with a pause of 2 to 5 seconds between groups. It never stops on its own.
/// </summary>
public sealed class BirdSpawner : Behaviour
{
    private static readonly Quaternion FacingBack = Euler.ToQuaternion(0f, 180f, 0f);

    /// <summary>Bird templates; the first two are used.</summary>
    public ObjectTemplate[] birds = [];
    public bool canSpawn;
    // Kept, so that a group of birds every few seconds starts no routine made anew.
    private readonly KeptRoutine spawning;

    public BirdSpawner() { spawning = new KeptRoutine(birdSpawner); }

    protected override void OnStart() => StartRoutine(holdFirstGroup());

    protected override void OnUpdate()
    {
        // A run would end at once while a group or its pause runs; skipping it changes nothing.
        if (canSpawn) StartRoutine(spawning);
    }

    private IEnumerator<Wait> holdFirstGroup()
    {
        canSpawn = false;
        yield return Wait.Seconds(2f);
        canSpawn = true;
    }

    private IEnumerator<Wait> birdSpawner()
    {
        while (true)
        {
            if (canSpawn)
            {
                float dir = Random.Value > 0.5f ? 1f : -1f;
                canSpawn = false;
                spawnBird(dir);
                if (Random.Value > 0.5f)
                {
                    yield return Wait.Seconds(0.1f);
                    spawnBird(dir);
                }
                if (Random.Value > 0.85f)
                {
                    yield return Wait.Seconds(0.1f);
                    spawnBird(dir);
                }
                yield return Wait.Seconds(Random.Range(2f, 5f));
                canSpawn = true;
            }
            yield return Wait.ForNextStart;
        }
    }

    private void spawnBird(float dir)
    {
        var template = birds[Random.IntExclusive(0, 2)];
        var position = new Vector3(11f * dir, Random.Range(3f, 5f), 0.1f);
        Instantiate(template, position, FacingBack).Name = "Bird";
    }
}
