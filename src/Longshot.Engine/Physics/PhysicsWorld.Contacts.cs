using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Longshot.Engine.Physics;

/// <summary>
/// Contact bookkeeping: the broad-phase filter by layer, which pairs touch now, and the
/// contacts found during a step, delivered to the contact steps right after that step returns,
/// on the main thread, in the order they were found.
/// </summary>
public sealed partial class PhysicsWorld : IBroadPhaseFilter
{
    private readonly struct Pending(Collider a, Collider b, Vector3 point)
    {
        public readonly Collider A = a, B = b;
        public readonly Vector3 Point = point;
    }

    // Jitter can end and begin a pair again within a step or two of one landing (a predicted
    // contact, then the real one); a begin this soon after an end is the same touch.
    private const double RetouchWindow = 0.05;

    private List<Pending> pending = new();
    private List<Pending> delivering = new();
    private readonly HashSet<(ulong, ulong)> touching = new();
    private readonly Dictionary<(ulong, ulong), double> recentlyEnded = new();
    private readonly Action<Arbiter> onBeginCollide;
    private readonly Action<Arbiter> onEndCollide;
    private readonly Predicate<(ulong, ulong)> involvesForgotten;
    private ulong forgotten;
    private double physicsTime;
    private Action<Collider, Collider, Vector3>? deliver;

    /// <summary>Pairs of shapes touching now.</summary>
    internal int TouchingPairs => touching.Count;

    internal void SetContactSink(Action<Collider, Collider, Vector3> sink) => deliver = sink;

    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape { RigidBody.Tag: TrackedBody { Ghost: null } ta }
            || b is not RigidBodyShape { RigidBody.Tag: TrackedBody { Ghost: null } tb }) return false;
        return (layerMasks[ta.Object.Layer] & (1u << tb.Object.Layer)) != 0;
    }

    // Removed shapes raise no end of contact: their pairs go with them.
    private void ForgetShape(RigidBodyShape shape)
    {
        if (touching.Count == 0) return;
        forgotten = shape.ShapeId;
        touching.RemoveWhere(involvesForgotten);
    }

    private static Collider? ColliderOf(JBody body, ulong shapeId) =>
        body.Tag is TrackedBody t ? t.ColliderOf(shapeId) : null;

    private void OnBeginCollide(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        if (ColliderOf(arbiter.Body1, data.Key.Key1) is not { } a || ColliderOf(arbiter.Body2, data.Key.Key2) is not { } b) return;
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
        (pending, delivering) = (delivering, pending);
        foreach (var p in delivering)
        {
            // An earlier handler may have switched one of them off or removed it.
            if (p.A.World == null || p.B.World == null || !IsLive(p.A) || !IsLive(p.B)) continue;
            deliver?.Invoke(p.A, p.B, p.Point);
        }
        delivering.Clear();
    }
}
