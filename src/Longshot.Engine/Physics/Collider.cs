using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longshot.Engine.Physics;

/// <summary>
/// A collision shape on an object. On an object with a <see cref="Rigidbody"/> it is part of
/// that body; otherwise it is a static shape that follows the object's transform wherever
/// code or a parent moves it. Its size is scaled by the object's world scale.
/// </summary>
public abstract class Collider : Component
{
    internal PhysicsWorld? World;
    internal RigidBodyShape? Shape;
    /// <summary>The body the shape is on: the object's rigid body, or the collider's own static body.</summary>
    internal TrackedBody? Body;
    internal bool OwnsBody;
    internal Vector3 BuiltScale;
    private bool enabled = true;

    /// <summary>A disabled collider touches nothing and is not hit by rays.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            World?.NoteMoved(gameObject);
        }
    }

    /// <summary>A shape of the scaled extent for the given world scale, a kept one if there is one.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 worldScale, ShapeSpares spares);

    internal override void Register(Realm realm) => realm.System<PhysicsWorld>().AddCollider(this);
    internal override void Unregister(Realm realm) => realm.System<PhysicsWorld>().RemoveCollider(this);
}

/// <summary>A box of <see cref="Size"/> (before scaling), centred on the object.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    public BoxCollider() { }
    public BoxCollider(Vector3 size) { Size = size; }

    internal override RigidBodyShape CreateShape(Vector3 s, ShapeSpares spares)
    {
        var e = Vector3.Abs(Size * s);
        const float Min = 0.01f;
        return spares.Box(MathF.Max(e.X, Min), MathF.Max(e.Y, Min), MathF.Max(e.Z, Min));
    }
}

/// <summary>A sphere of <see cref="Radius"/> (before scaling by the largest scale axis).</summary>
public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    public SphereCollider() { }
    public SphereCollider(float radius) { Radius = radius; }

    internal override RigidBodyShape CreateShape(Vector3 s, ShapeSpares spares)
    {
        var a = Vector3.Abs(s);
        return spares.Sphere(MathF.Max(0.005f, Radius * MathF.Max(a.X, MathF.Max(a.Y, a.Z))));
    }
}
