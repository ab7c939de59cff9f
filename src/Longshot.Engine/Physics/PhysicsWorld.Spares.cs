using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Longshot.Engine.Physics;

/// <summary>
/// Bodies that are no longer used are kept for the next ones instead of being made anew, so
/// objects coming and going leave no garbage. A spare body stays in the Jitter world, static
/// and without shapes, where it costs a step nothing. Colliders' shapes are kept too
/// (<see cref="ShapeSpares"/>), and ghosts, which touch nothing.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly Stack<TrackedBody> spareBodies = new();
    private readonly Stack<RigidBodyShape> spareGhosts = new();
    private readonly ShapeSpares spareShapes = new();
    private readonly (float Linear, float Angular) defaultDamping;

    private TrackedBody NewBody()
    {
        var body = world.CreateRigidBody();
        body.BeginCollide += onBeginCollide;
        body.EndCollide += onEndCollide;
        var t = new TrackedBody(body);
        body.Tag = t;
        return t;
    }

    private TrackedBody TakeBody(GameObject go, Rigidbody? rb)
    {
        var t = spareBodies.Count > 0 ? spareBodies.Pop() : NewBody();
        t.StandFor(go, rb);
        return t;
    }

    /// <summary>Back to how Jitter makes a body, static, with no shapes.</summary>
    private void ParkBody(TrackedBody t)
    {
        var body = t.Body;
        body.MotionType = MotionType.Static;
        body.EnableCcd = false;
        body.AffectedByGravity = true;
        body.Damping = defaultDamping;
        t.Vacate();
        spareBodies.Push(t);
    }

    /// <summary>A body with no live collider still needs mass: a shape that touches nothing.</summary>
    private void AddGhost(TrackedBody t)
    {
        t.Ghost = spareGhosts.Count > 0 ? spareGhosts.Pop() : new SphereShape(0.05f);
        t.Body.AddShape(t.Ghost);
    }

    private void ReleaseGhost(TrackedBody t)
    {
        t.Body.RemoveShape(t.Ghost!);
        spareGhosts.Push(t.Ghost!);
        t.Ghost = null;
    }
}
