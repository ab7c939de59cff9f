using Jitter2.Collision.Shapes;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine.Physics;

/// <summary>
/// One Jitter body and what it stands for: the object it follows or moves, its rigid body (none
/// for a collider's own static body) and its colliders. The Jitter body's tag points here, so the
/// broad phase and rays find the object's layer without a lookup. Kept with its Jitter body for
/// the next object once its own has gone.
/// </summary>
internal sealed class TrackedBody(JBody body)
{
    public readonly JBody Body = body;
    public GameObject Object = null!;
    public Rigidbody? Rigidbody;
    public readonly List<Collider> Colliders = new();
    /// <summary>The transform version the body was last brought to.</summary>
    public long Stamp;
    /// <summary>The shape that gives mass to a body with no live collider; it touches nothing.</summary>
    public RigidBodyShape? Ghost;
    /// <summary>The push that last visited this body, so one push brings it up to date once.</summary>
    public long PushMark;

    public void StandFor(GameObject obj, Rigidbody? rigidbody)
    {
        Object = obj;
        Rigidbody = rigidbody;
        Colliders.Clear();
        Stamp = obj.TransformStamp;
        Ghost = null;
    }

    /// <summary>Stands for nothing, until the next object takes it.</summary>
    public void Vacate()
    {
        Object = null!;
        Rigidbody = null;
        Colliders.Clear();
        Ghost = null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        foreach (var c in Colliders)
            if (c.Shape is { } s && s.ShapeId == shapeId) return c;
        return null;
    }
}
