using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders, contacts and ray casts over Jitter2, stepped single-threaded at a
/// fixed step from an accumulator. Contacts found during a step are delivered to the contact
/// steps right after that step returns, on the main thread, in the order they were found.
/// A collider has its Jitter shape only while it is enabled on an active object: a shape left
/// in place keeps its contacts, and bodies resting on it would stay held up.
/// </summary>
public sealed class PhysicsWorld : IBroadPhaseFilter, IDisposable
{
    private sealed class Tracked
    {
        public required GameObject Object;
        public required JBody Body;
        public Rigidbody? Rigidbody;
        public long Stamp;
        public readonly List<Collider> Colliders = new();
    }

    private readonly struct Pending(Collider a, Collider b, Vector3 point)
    {
        public readonly Collider A = a, B = b;
        public readonly Vector3 Point = point;
    }

    private readonly World world = new();
    private readonly Clock clock;
    private readonly List<Tracked> tracked = new();
    private readonly Dictionary<JBody, Tracked> byBody = new();
    private readonly Dictionary<ulong, Collider> byShape = new();
    private readonly HashSet<ulong> ghosts = new();
    private readonly List<Pending> pending = new();
    private readonly uint[] layerMasks = new uint[32];
    private readonly DynamicTree.RayCastFilterPre rayPre;
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly HashSet<(ulong, ulong)> touching = new();
    private readonly Predicate<(ulong, ulong)> shapeGone;
    private bool shapesRemoved;
    private readonly Dictionary<(ulong, ulong), double> recentlyEnded = new();
    private double physicsTime;

    // Jitter can end and begin a pair again within a step or two of one landing (a predicted
    // contact, then the real one); a begin this soon after an end is the same touch.
    private const double RetouchWindow = 0.05;
    private int rayLayerMask;
    private Action<Collider, Collider, Vector3>? deliver;

    internal PhysicsWorld(Clock clock)
    {
        this.clock = clock;
        Array.Fill(layerMasks, uint.MaxValue);
        world.Gravity = new JVector(0, -9.81f, 0);
        world.BroadPhaseFilter = this;
        world.SolveMode = SolveMode.Regular;
        rayPre = RayPreFilter;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        shapeGone = k => !byShape.ContainsKey(k.Item1) || !byShape.ContainsKey(k.Item2);
    }

    public Vector3 Gravity
    {
        get => ToNumerics(world.Gravity);
        set => world.Gravity = ToJitter(value);
    }

    public int BodyCount => tracked.Count;

    /// <summary>Pairs of shapes touching now; pairs with a removed shape go before the next step.</summary>
    internal int TouchingPairs => touching.Count;

    /// <summary>The Jitter world underneath, for measuring the engine's own overhead.</summary>
    internal World JitterWorld => world;

    /// <summary>Stops contacts between two layers (and rays see both as usual).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        else { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    internal void SetContactSink(Action<Collider, Collider, Vector3> sink) => deliver = sink;

    // ---- registration -----------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        var go = rb.gameObject;
        var body = CreateBody(go, rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic);
        var t = new Tracked { Object = go, Body = body, Rigidbody = rb, Stamp = go.TransformStamp };
        rb.World = this;
        rb.Body = body;
        Track(t);
        foreach (var c in go.Components)
            if (c is Collider col && col.World != null) { DetachOwnBody(col); AttachShape(t, col); }
        if (body.Shapes.Count == 0) AddGhost(body);
        body.AffectedByGravity = rb.UseGravity;
        body.EnableCcd = rb.Continuous;
        ApplyMass(rb);
        ApplyDamping(rb);
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Body == null) return;
        if (byBody.TryGetValue(rb.Body, out var t)) Untrack(t);
        rb.Body = null;
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        c.World = this;
        var rb = c.gameObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            // The body attaches its colliders when it joins; one added later joins it here.
            if (rb.Body != null && byBody.TryGetValue(rb.Body, out var owner))
            {
                AttachShape(owner, c);
                ApplyMass(rb);
            }
            return;
        }
        var go = c.gameObject;
        var body = CreateBody(go, MotionType.Static);
        var t = new Tracked { Object = go, Body = body, Stamp = go.TransformStamp };
        c.OwnBody = body;
        Track(t);
        AttachShape(t, c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.OwnBody != null && byBody.TryGetValue(c.OwnBody, out var own)) Untrack(own);
        else if (c.gameObject.GetComponent<Rigidbody>()?.Body is { } body && byBody.TryGetValue(body, out var t))
        {
            DropShape(t, c);
            t.Colliders.Remove(c);
        }
        if (c.Shape != null) ForgetShape(c.Shape);
        c.Shape = null;
        c.OwnBody = null;
        c.World = null;
    }

    private void DetachOwnBody(Collider c)
    {
        if (c.OwnBody == null || !byBody.TryGetValue(c.OwnBody, out var t)) return;
        Untrack(t);
        c.OwnBody = null;
        c.Shape = null;
    }

    private JBody CreateBody(GameObject go, MotionType type)
    {
        var body = world.CreateRigidBody();
        body.Position = ToJitter(go.Position);
        body.Orientation = ToJitter(go.Rotation);
        body.MotionType = type;
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        return body;
    }

    private void Track(Tracked t)
    {
        tracked.Add(t);
        byBody[t.Body] = t;
    }

    private void Untrack(Tracked t)
    {
        foreach (var c in t.Colliders)
            if (c.Shape != null) ForgetShape(c.Shape);
        foreach (var s in t.Body.Shapes) ghosts.Remove(s.ShapeId);
        t.Body.BeginCollide -= onBeginCollide;
        t.Body.EndCollide -= onEndCollide;
        world.Remove(t.Body);
        byBody.Remove(t.Body);
        tracked.Remove(t);
    }

    private void AttachShape(Tracked t, Collider c)
    {
        t.Colliders.Add(c);
        if (IsLive(c)) AddShape(t, c, c.gameObject.LossyScale);
    }

    private static bool IsLive(Collider c) => c.Enabled && c.gameObject.ActiveInHierarchy;

    private void AddShape(Tracked t, Collider c, Vector3 scale)
    {
        var shape = c.CreateShape(scale);
        c.Shape = shape;
        c.BuiltScale = scale;
        // A body that only had its ghost gets the real shape instead.
        if (t.Body.Shapes.Count == 1 && ghosts.Remove(t.Body.Shapes[0].ShapeId)) t.Body.RemoveShape(t.Body.Shapes[0]);
        t.Body.AddShape(shape);
        byShape[shape.ShapeId] = c;
        if (t.Rigidbody != null) ApplyMass(t.Rigidbody);
    }

    private void DropShape(Tracked t, Collider c)
    {
        if (c.Shape == null) return;
        ForgetShape(c.Shape);
        t.Body.RemoveShape(c.Shape);
        c.Shape = null;
        if (t.Rigidbody == null) return;
        if (t.Body.Shapes.Count == 0) AddGhost(t.Body);
        ApplyMass(t.Rigidbody);
    }

    /// <summary>A body with no live collider still needs mass: a shape that touches nothing.</summary>
    private void AddGhost(JBody body)
    {
        var ghost = new SphereShape(0.05f);
        body.AddShape(ghost);
        ghosts.Add(ghost.ShapeId);
    }

    // Removed shapes raise no end of contact: their pairs are dropped before the next step.
    private void ForgetShape(RigidBodyShape shape)
    {
        byShape.Remove(shape.ShapeId);
        shapesRemoved = true;
    }

    internal static void ApplyMass(Rigidbody rb)
    {
        if (rb.Body != null && rb.Body.Shapes.Count > 0) rb.Body.SetMassInertia(rb.Mass);
    }

    internal void ApplyDamping(Rigidbody rb)
    {
        if (rb.Body == null) return;
        float dt = clock.FixedStep;
        rb.Body.Damping = (PerStep(rb.Drag, dt), PerStep(rb.AngularDrag, dt));
    }

    private static float PerStep(float perSecond, float dt) => Math.Clamp(1f - 1f / (1f + perSecond * dt), 0f, 1f);

    // ---- stepping ---------------------------------------------------------------

    /// <summary>Runs the fixed steps the clock says are due this frame.</summary>
    internal void Simulate(int steps)
    {
        float dt = clock.FixedStep;
        for (int i = 0; i < steps; i++) Step(dt);
    }

    internal void Step(float dt)
    {
        PushTransforms();
        if (shapesRemoved)
        {
            touching.RemoveWhere(shapeGone);
            shapesRemoved = false;
        }
        bool anyMoving = false;
        foreach (var t in tracked)
        {
            var rb = t.Rigidbody;
            if (rb == null || rb.IsKinematic) continue;
            anyMoving = true;
            if (rb.PendingForce == Vector3.Zero) continue;
            t.Body.Velocity += ToJitter(rb.PendingForce * (dt / rb.Mass));
            rb.PendingForce = Vector3.Zero;
        }
        // Without a moving body nothing can happen, and an idle Jitter step still costs ~20 µs.
        if (!anyMoving) return;
        world.Step(dt, multiThread: false);
        physicsTime += dt;
        PullTransforms();
        DeliverContacts();
    }

    /// <summary>
    /// Brings bodies to where code or parents have put their objects, and gives or takes
    /// shapes of colliders switched on or off (directly or by activation).
    /// </summary>
    internal void PushTransforms()
    {
        bool dropped = false;
        foreach (var t in tracked)
        {
            bool moved = t.Object.TransformStamp != t.Stamp;
            if (moved)
            {
                t.Stamp = t.Object.TransformStamp;
                t.Body.Position = ToJitter(t.Object.Position);
                t.Body.Orientation = ToJitter(t.Object.Rotation);
            }
            foreach (var c in t.Colliders)
            {
                bool live = IsLive(c);
                if (live == (c.Shape != null))
                {
                    if (live && moved && c.BuiltScale != t.Object.LossyScale) Rebuild(t, c, t.Object.LossyScale);
                    continue;
                }
                if (live) AddShape(t, c, t.Object.LossyScale);
                else { DropShape(t, c); dropped = true; }
            }
        }
        // What rested on a shape that went may be asleep; it must fall.
        if (dropped)
            foreach (var t in tracked)
                if (t.Rigidbody is { IsKinematic: false }) t.Body.SetActivationState(true);
    }

    private void Rebuild(Tracked t, Collider c, Vector3 scale)
    {
        ForgetShape(c.Shape!);
        t.Body.RemoveShape(c.Shape!);
        c.Shape = null;
        AddShape(t, c, scale);
    }

    private void PullTransforms()
    {
        foreach (var t in tracked)
        {
            if (t.Rigidbody is not { IsKinematic: false }) continue;
            if (!t.Body.IsActive) continue;
            t.Object.Position = ToNumerics(t.Body.Position);
            t.Object.Rotation = ToNumerics(t.Body.Orientation);
            t.Stamp = t.Object.TransformStamp;
        }
    }

    // ---- contacts ---------------------------------------------------------------

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return false;
        if (!byShape.TryGetValue(sa.ShapeId, out var ca) || !byShape.TryGetValue(sb.ShapeId, out var cb)) return false;
        return LayersCollide(ca.gameObject.Layer, cb.gameObject.Layer);
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (!byShape.TryGetValue(data.Key.Key1, out var a) || !byShape.TryGetValue(data.Key.Key2, out var b)) return;
        var key = PairKey(data.Key.Key1, data.Key.Key2);
        if (!touching.Add(key)) return;
        if (recentlyEnded.Remove(key, out double endedAt) && physicsTime - endedAt < RetouchWindow) return;
        var point = ToNumerics(arbiter.Body1.Position);
        uint mask = data.UsageMask;
        if ((mask & ContactData.MaskContact0) != 0) point += ToNumerics(data.Contact0.RelativePosition1);
        else if ((mask & ContactData.MaskContact1) != 0) point += ToNumerics(data.Contact1.RelativePosition1);
        else if ((mask & ContactData.MaskContact2) != 0) point += ToNumerics(data.Contact2.RelativePosition1);
        else if ((mask & ContactData.MaskContact3) != 0) point += ToNumerics(data.Contact3.RelativePosition1);
        pending.Add(new Pending(a, b, point));
    }

    private void OnEndCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var key = PairKey(data.Key.Key1, data.Key.Key2);
        if (!touching.Remove(key)) return;
        recentlyEnded[key] = physicsTime;
        if (recentlyEnded.Count > 256) ForgetOldPairs();
    }

    private static (ulong, ulong) PairKey(ulong a, ulong b) => a < b ? (a, b) : (b, a);

    private void ForgetOldPairs()
    {
        foreach (var kv in recentlyEnded)
            if (physicsTime - kv.Value >= RetouchWindow) recentlyEnded.Remove(kv.Key);
    }

    private void DeliverContacts()
    {
        if (pending.Count == 0) return;
        // Handlers may touch physics (freeze, disable); hand them a settled list.
        var batch = pending.ToArray();
        pending.Clear();
        foreach (var p in batch)
        {
            // An earlier handler may have switched one of them off or removed it.
            if (p.A.World == null || p.B.World == null || !IsLive(p.A) || !IsLive(p.B)) continue;
            deliver?.Invoke(p.A, p.B, p.Point);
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
            && proxy is RigidBodyShape shape && byShape.TryGetValue(shape.ShapeId, out var collider))
        {
            hit = new RaycastHit(collider, ray.Origin + dir * lambda, ToNumerics(normal), lambda);
            return true;
        }
        return false;
    }

    private bool RayPreFilter(IDynamicTreeProxy proxy)
    {
        // Disabled colliders and those of hidden objects have no shape (see PushTransforms).
        if (proxy is not RigidBodyShape s || !byShape.TryGetValue(s.ShapeId, out var c)) return false;
        return (rayLayerMask & (1 << c.gameObject.Layer)) != 0;
    }

    public void Dispose() => world.Dispose();

    // ---- conversions ------------------------------------------------------------

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
