using System.Numerics;

namespace Longshot.Autoplay;

/// <summary>
/// The birds as the autoplay bot sees them: where each live bird is and, from its last two
/// sightings, how fast it flies; and the bird a shot has the best chance on.
/// </summary>
internal sealed class AutoplayBirds
{
    /// <summary>Contacts in a shot's first 0.1 s do not count, and a hunt's shot lives 2 s.</summary>
    private const float MinFlight = 0.15f, MaxFlight = 1.7f;
    /// <summary>Birds leave past x ±12, and shots past x 12.5 or y 8.5: meet well inside both.</summary>
    private const float ReachX = 11f, ReachY = 8f;

    private Dictionary<GameObject, Vector2> seen = new(), seenBefore = new();
    private double seenAt = double.NaN, seenBeforeAt = double.NaN;

    /// <summary>Looks at the sky once a frame.</summary>
    public void Watch(Runtime runtime, double now)
    {
        (seen, seenBefore) = (seenBefore, seen);
        seenBeforeAt = seenAt;
        seenAt = now;
        seen.Clear();
        var objects = runtime.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.Tag != Tags.Bird || go.IsDestroyed || !go.ActiveInHierarchy) continue;
            // A hit bird stops being a target at once: its collider goes off.
            if (go.GetComponent<Collider>() is not { Enabled: true }) continue;
            var p = go.Position;
            seen[go] = new Vector2(p.X, p.Y);
        }
    }

    /// <summary>
    /// The launch velocity that meets the bird reachable in the shortest flight (the shorter the
    /// flight, the less an unsteady hand misses by), for a shot leaving <paramref name="lead"/>
    /// seconds from now, with the birds' speeds judged <paramref name="judged"/> times what they are.
    /// </summary>
    public bool BestShot(Vector2 from, float lead, float judged, float gravity, float minSpeed, float maxSpeed, out Vector2 launch)
    {
        launch = Vector2.Zero;
        float dt = (float)(seenAt - seenBeforeAt);
        if (!(dt > 0)) return false;
        float best = float.PositiveInfinity;
        foreach (var (bird, at) in seen)
        {
            if (!seenBefore.TryGetValue(bird, out var before)) continue;
            var velocity = (at - before) / dt * judged;
            var offset = at + velocity * lead - from;
            if (!AutoplayAim.Intercept(offset, velocity, gravity, minSpeed, maxSpeed, MinFlight, MaxFlight, out var v, out float t)) continue;
            var meet = at + velocity * (lead + t);
            if (t >= best || MathF.Abs(meet.X) > ReachX || meet.Y > ReachY) continue;
            best = t;
            launch = v;
        }
        return best < float.PositiveInfinity;
    }
}
