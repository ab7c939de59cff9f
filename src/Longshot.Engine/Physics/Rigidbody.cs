using System.Numerics;
using Jitter2.LinearMath;

namespace Longshot.Engine.Physics;

/// <summary>
/// A body moved by physics: it moves its object. Kinematic bodies are moved only by code.
/// </summary>
public sealed class Rigidbody : Component
{
    internal PhysicsWorld? World;
    internal TrackedBody? Tracked;
    internal Jitter2.Dynamics.RigidBody? Body => Tracked?.Body;
    internal Vector3 PendingForce;
    private float mass = 1f;
    private bool useGravity = true;
    private bool isKinematic;
    private float drag;
    private float angularDrag = 0.05f;
    private bool continuous;

    public float Mass
    {
        get => mass;
        set { mass = MathF.Max(1e-4f, value); if (World != null) PhysicsWorld.ApplyMass(this); }
    }

    public bool UseGravity
    {
        get => useGravity;
        set { useGravity = value; if (Body != null) { Body.AffectedByGravity = value; World!.Wake(); } }
    }

    /// <summary>A kinematic body stays where it is unless code moves it: switching zeroes its motion.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Body == null) return;
            World!.Wake();
            Body.MotionType = value ? Jitter2.Dynamics.MotionType.Kinematic : Jitter2.Dynamics.MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
                PendingForce = Vector3.Zero;
            }
        }
    }

    /// <summary>Linear drag per second; 0 flies without loss.</summary>
    public float Drag
    {
        get => drag;
        set { drag = MathF.Max(0, value); World?.ApplyDamping(this); }
    }

    public float AngularDrag
    {
        get => angularDrag;
        set { angularDrag = MathF.Max(0, value); World?.ApplyDamping(this); }
    }

    /// <summary>Continuous collision detection, for fast projectiles.</summary>
    public bool Continuous
    {
        get => continuous;
        set { continuous = value; if (Body != null) Body.EnableCcd = value; }
    }

    public Vector3 Velocity
    {
        get => Body == null ? Vector3.Zero : PhysicsWorld.ToNumerics(Body.Velocity);
        set { if (Body != null) { Body.Velocity = PhysicsWorld.ToJitter(value); World!.Wake(); } }
    }

    public Vector3 AngularVelocity
    {
        get => Body == null ? Vector3.Zero : PhysicsWorld.ToNumerics(Body.AngularVelocity);
        set { if (Body != null) { Body.AngularVelocity = PhysicsWorld.ToJitter(value); World!.Wake(); } }
    }

    /// <summary>An instant change of momentum: velocity changes by impulse ÷ mass.</summary>
    public void AddImpulse(Vector3 impulse)
    {
        if (Body == null || isKinematic) return;
        Body.Velocity += PhysicsWorld.ToJitter(impulse / mass);
        World!.Wake();
    }

    /// <summary>A force that acts during the next physics step only.</summary>
    public void AddForce(Vector3 force)
    {
        if (isKinematic) return;
        PendingForce += force;
    }

    /// <summary>A force that acts in every physics step until it is changed (a wind, a current); a kinematic body ignores it.</summary>
    public Vector3 ConstantForce { get; set; }

    internal override void Register(Realm realm) => realm.System<PhysicsWorld>().AddRigidbody(this);
    internal override void Unregister(Realm realm) => realm.System<PhysicsWorld>().RemoveRigidbody(this);
}
