using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// Shapes taken off their bodies, kept for the next collider of their kind, so that colliders
/// coming and going leave no garbage. A shape used again takes a new id first, as a new shape
/// would: Jitter orders a contact's two sides by shape id, and an old id would make it touch
/// as no new shape does. Sized anew, it holds what a new shape of that size holds.
/// Jitter2 is pinned to one version; the engine's tests check that a kept shape touches as a new one.
/// </summary>
internal sealed class ShapeSpares
{
    private readonly Stack<BoxShape> boxes = new();
    private readonly Stack<SphereShape> spheres = new();

    public BoxShape Box(float width, float height, float length)
    {
        if (!boxes.TryPop(out var box)) return new BoxShape(width, height, length);
        Renew(box);
        box.Size = new JVector(width, height, length);
        return box;
    }

    public SphereShape Sphere(float radius)
    {
        if (!spheres.TryPop(out var sphere)) return new SphereShape(radius);
        Renew(sphere);
        sphere.Radius = radius;
        return sphere;
    }

    /// <summary>Keeps a shape that has just left its body.</summary>
    public void Keep(RigidBodyShape shape)
    {
        if (shape is BoxShape box) boxes.Push(box);
        else if (shape is SphereShape sphere) spheres.Push(sphere);
    }

    private static void Renew(Shape shape) => Unsafe.AsRef(in shape.ShapeId) = World.RequestId();
}
