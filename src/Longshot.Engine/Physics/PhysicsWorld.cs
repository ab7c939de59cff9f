using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// Rigid bodies, colliders, contacts and ray casts over Jitter2, stepped single-threaded at the
/// clock's fixed step. This file keeps bodies and shapes in step with the components; stepping
/// and rays, contact bookkeeping, and the spare bodies kept for reuse have files of their own.
/// A collider has its Jitter shape only while it is enabled on an active object: a shape left
/// in place keeps its contacts, and bodies resting on it would stay held up.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly World world = new();
    private readonly Clock clock;
    private readonly PairTable pairTable;
    /// <summary>Bodies with a rigid body: the ones physics moves or code drives.</summary>
    private readonly List<TrackedBody> bodies = new();
    private readonly uint[] layerMasks = new uint[32];
    private int bodyCount;

    internal PhysicsWorld(Clock clock)
    {
        this.clock = clock;
        Array.Fill(layerMasks, uint.MaxValue);
        world.Gravity = new JVector(0, -9.81f, 0);
        world.BroadPhaseFilter = this;
        // Contacts solved in a repeatable order that does not hang on how Jitter hashes its pairs
        // in this process, so a replay steps alike wherever it plays; it costs no more here.
        world.SolveMode = SolveMode.Deterministic;
        pairTable = new PairTable(world.DynamicTree);
        ArbiterTable.Prepare(world);
        rayPre = RayPreFilter;
        onBeginCollide = OnBeginCollide;
        onEndCollide = OnEndCollide;
        involvesForgotten = k => k.Item1 == forgotten || k.Item2 == forgotten;
        // A spare body goes back to Jitter's own defaults, read off a new one.
        var first = NewBody();
        defaultDamping = first.Body.Damping;
        ParkBody(first);
    }

    public Vector3 Gravity
    {
        get => ToNumerics(world.Gravity);
        set => world.Gravity = ToJitter(value);
    }

    public int BodyCount => bodyCount;

    /// <summary>The Jitter world underneath, for measuring the engine's own overhead.</summary>
    internal World JitterWorld => world;

    /// <summary>Jitter's table of broad-phase pairs, sized to this world.</summary>
    internal PairTable Pairs => pairTable;

    /// <summary>Stops contacts between two layers (and rays see both as usual).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if (ignore) { layerMasks[a] &= ~(1u << b); layerMasks[b] &= ~(1u << a); }
        else { layerMasks[a] |= 1u << b; layerMasks[b] |= 1u << a; }
    }

    public bool LayersCollide(int a, int b) => (layerMasks[a] & (1u << b)) != 0;

    // ---- registration -----------------------------------------------------------

    internal void AddRigidbody(Rigidbody rb)
    {
        var go = rb.gameObject;
        var t = Track(go, rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic, rb);
        rb.World = this;
        rb.Tracked = t;
        bodies.Add(t);
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Collider { World: not null } col) { DetachOwnBody(col); AttachShape(t, col); }
        if (t.Body.Shapes.Count == 0) AddGhost(t);
        t.Body.AffectedByGravity = rb.UseGravity;
        t.Body.EnableCcd = rb.Continuous;
        ApplyMass(rb);
        ApplyDamping(rb);
        Wake();
    }

    internal void RemoveRigidbody(Rigidbody rb)
    {
        if (rb.Tracked is { } t)
        {
            Untrack(t);
            bodies.Remove(t);
        }
        rb.Tracked = null;
        rb.World = null;
    }

    internal void AddCollider(Collider c)
    {
        c.World = this;
        var rb = c.gameObject.GetComponent<Rigidbody>();
        if (rb != null)
        {
            // The body attaches its colliders when it joins; one added later joins it here.
            if (rb.Tracked is { } owner)
            {
                AttachShape(owner, c);
                ApplyMass(rb);
            }
            return;
        }
        var t = Track(c.gameObject, MotionType.Static, null);
        c.OwnsBody = true;
        AttachShape(t, c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.Body is { } t)
        {
            if (c.OwnsBody) Untrack(t);
            else
            {
                DropShape(t, c);
                t.Colliders.Remove(c);
            }
        }
        c.Body = null;
        c.OwnsBody = false;
        c.World = null;
    }

    private void DetachOwnBody(Collider c)
    {
        if (!c.OwnsBody || c.Body == null) return;
        Untrack(c.Body);
        c.Body = null;
        c.OwnsBody = false;
    }

    private TrackedBody Track(GameObject go, MotionType type, Rigidbody? rb)
    {
        var t = TakeBody(go, rb);
        var body = t.Body;
        body.Position = ToJitter(go.Position);
        body.Orientation = ToJitter(go.Rotation);
        body.MotionType = type;
        if (type != MotionType.Static) body.SetActivationState(true);
        bodyCount++;
        return t;
    }

    private void Untrack(TrackedBody t)
    {
        foreach (var c in t.Colliders)
        {
            if (c.Shape != null) RemoveShape(t, c);
            c.Body = null;
        }
        if (t.Ghost != null) ReleaseGhost(t);
        ParkBody(t);
        bodyCount--;
    }

    private void AttachShape(TrackedBody t, Collider c)
    {
        t.Colliders.Add(c);
        c.Body = t;
        if (IsLive(c)) AddShape(t, c, c.gameObject.LossyScale);
    }

    private static bool IsLive(Collider c) => c.Enabled && c.gameObject.ActiveInHierarchy;

    private void AddShape(TrackedBody t, Collider c, Vector3 scale)
    {
        var shape = c.CreateShape(scale, spareShapes);
        c.Shape = shape;
        c.BuiltScale = scale;
        // A body that only had its ghost gets the real shape instead.
        if (t.Ghost != null) ReleaseGhost(t);
        t.Body.AddShape(shape);
        if (t.Rigidbody != null) ApplyMass(t.Rigidbody);
    }

    private void DropShape(TrackedBody t, Collider c)
    {
        if (c.Shape == null) return;
        RemoveShape(t, c);
        if (t.Rigidbody == null) return;
        if (t.Body.Shapes.Count == 0) AddGhost(t);
        ApplyMass(t.Rigidbody);
    }

    private void Rebuild(TrackedBody t, Collider c, Vector3 scale)
    {
        RemoveShape(t, c);
        AddShape(t, c, scale);
    }

    private void RemoveShape(TrackedBody t, Collider c)
    {
        var shape = c.Shape!;
        ForgetShape(shape);
        t.Body.RemoveShape(shape);
        spareShapes.Keep(shape);
        c.Shape = null;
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

    public void Dispose() => world.Dispose();

    // ---- conversions ------------------------------------------------------------

    internal static JVector ToJitter(Vector3 v) => new(v.X, v.Y, v.Z);
    internal static Vector3 ToNumerics(JVector v) => new(v.X, v.Y, v.Z);
    internal static JQuaternion ToJitter(Quaternion q) => new(q.X, q.Y, q.Z, q.W);
    internal static Quaternion ToNumerics(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);
}
