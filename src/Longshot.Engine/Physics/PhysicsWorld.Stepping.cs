using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// Stepping and rays. Objects that moved, changed parent or activation, or had a collider
/// switched, note themselves; a push brings only their bodies (and their children's) up to
/// date, and a step that has nothing to move is skipped.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly List<GameObject> moved = new();
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private int rayLayerMask;
    private long pushMark;
    /// <summary>Code changed a body's motion since the last step; Jitter wakes it only then.</summary>
    private bool wakeDue;

    /// <summary>Runs the fixed steps the clock says are due this frame.</summary>
    internal void Simulate(int steps)
    {
        float dt = clock.FixedStep;
        for (int i = 0; i < steps; i++) Step(dt);
    }

    internal void Step(float dt)
    {
        bool due = PushTransforms() | wakeDue;
        wakeDue = false;
        bool anyDynamic = false;
        foreach (var t in bodies)
        {
            var rb = t.Rigidbody!;
            if (rb.IsKinematic) continue;
            anyDynamic = true;
            if (t.Body.IsActive) due = true;
            if (rb.PendingForce == Vector3.Zero && rb.ConstantForce == Vector3.Zero) continue;
            due = true;
            // Without a steady force the one-step force alone, as it always was: not even a zero's sign changes.
            var force = rb.ConstantForce == Vector3.Zero ? rb.PendingForce : rb.PendingForce + rb.ConstantForce;
            t.Body.Velocity += ToJitter(force * (dt / rb.Mass));
            rb.PendingForce = Vector3.Zero;
        }
        // Without a dynamic body nothing can happen; with every one asleep and nothing moved
        // a step would change nothing either, and an idle Jitter step still costs ~20 µs.
        if (!anyDynamic || !due) return;
        world.Step(dt, multiThread: false);
        pairTable.Fit();
        StepsTaken++;
        physicsTime += dt;
        PullTransforms();
        DeliverContacts();
    }

    internal void Wake() => wakeDue = true;

    /// <summary>Jitter steps run so far; skipped steps do not count.</summary>
    internal long StepsTaken { get; private set; }

    /// <summary>Marks an object whose transform, activation or colliders changed.</summary>
    internal void NoteMoved(GameObject go)
    {
        if (go.MoveNoted) return;
        go.MoveNoted = true;
        moved.Add(go);
    }

    /// <summary>
    /// Brings bodies to where code or parents have put their objects, and gives or takes
    /// shapes of colliders switched on or off (directly or by activation). True when any
    /// body or shape changed.
    /// </summary>
    internal bool PushTransforms()
    {
        if (moved.Count == 0) return false;
        pushMark++;
        bool changed = false, dropped = false;
        foreach (var go in moved)
        {
            go.MoveNoted = false;
            if (!go.IsDestroyed) PushTree(go, ref changed, ref dropped);
        }
        moved.Clear();
        // What rested on a shape that went may be asleep; it must fall.
        if (dropped)
            foreach (var t in bodies)
                if (t.Rigidbody is { IsKinematic: false }) t.Body.SetActivationState(true);
        return changed;
    }

    private void PushTree(GameObject go, ref bool changed, ref bool dropped)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var t = components[i] switch { Collider col => col.Body, Rigidbody rb => rb.Tracked, _ => null };
            if (t != null && t.PushMark != pushMark) Push(t, ref changed, ref dropped);
        }
        var children = go.Children;
        for (int i = 0; i < children.Count; i++) PushTree(children[i], ref changed, ref dropped);
    }

    private void Push(TrackedBody t, ref bool changed, ref bool dropped)
    {
        t.PushMark = pushMark;
        bool moved = t.Object.TransformStamp != t.Stamp;
        if (moved)
        {
            t.Stamp = t.Object.TransformStamp;
            // Code often sets a place an object already has; Jitter re-files a body it is given.
            var position = ToJitter(t.Object.Position);
            var orientation = ToJitter(t.Object.Rotation);
            if (position != t.Body.Position || orientation != t.Body.Orientation)
            {
                t.Body.Position = position;
                t.Body.Orientation = orientation;
                changed = true;
            }
        }
        foreach (var c in t.Colliders)
        {
            bool live = IsLive(c);
            if (live == (c.Shape != null))
            {
                if (live && moved && c.BuiltScale != t.Object.LossyScale) Rebuild(t, c, t.Object.LossyScale);
                continue;
            }
            changed = true;
            if (live) AddShape(t, c, t.Object.LossyScale);
            else { DropShape(t, c); dropped = true; }
        }
    }

    private void PullTransforms()
    {
        foreach (var t in bodies)
        {
            if (t.Rigidbody!.IsKinematic || !t.Body.IsActive) continue;
            t.Object.Position = ToNumerics(t.Body.Position);
            t.Object.Rotation = ToNumerics(t.Body.Orientation);
            t.Stamp = t.Object.TransformStamp;
        }
    }

    // ---- ray casts --------------------------------------------------------------

    /// <summary>The nearest enabled collider the ray hits within the distance, on the layers in the mask.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = ~0)
    {
        PushTransforms();
        hit = default;
        // A zero or broken direction would hand Jitter NaNs.
        if (!(ray.Direction.LengthSquared() > 1e-12f) || !(maxDistance >= 0)) return false;
        rayLayerMask = layerMask;
        float max = float.IsPositiveInfinity(maxDistance) ? 1e7f : maxDistance;
        var dir = Vector3.Normalize(ray.Direction);
        if (world.DynamicTree.RayCast(ToJitter(ray.Origin), ToJitter(dir), max, rayPre, null,
                out var proxy, out var normal, out var lambda)
            && proxy is RigidBodyShape shape && ColliderOf(shape) is { } collider)
        {
            hit = new RaycastHit(collider, ray.Origin + dir * lambda, ToNumerics(normal), lambda);
            return true;
        }
        return false;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        // Disabled colliders and those of hidden objects have no shape (see PushTransforms).
        if (proxy is not RigidBodyShape { RigidBody.Tag: TrackedBody { Ghost: null } t }) return false;
        return (rayLayerMask & (1 << t.Object.Layer)) != 0;
    }

    private static Collider? ColliderOf(RigidBodyShape shape) =>
        shape.RigidBody.Tag is TrackedBody t ? t.ColliderOf(shape.ShapeId) : null;
}
