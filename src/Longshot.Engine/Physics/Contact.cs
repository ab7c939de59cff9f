using System.Numerics;

namespace Longshot.Engine.Physics;

/// <summary>
/// What a behaviour's contact step receives: the other collider and the contact points. It lives
/// only for that call (a contact makes no garbage), so a step copies out what it keeps.
/// </summary>
public readonly ref struct Contact
{
    internal Contact(Collider other, ReadOnlySpan<Vector3> points) { Other = other; Points = points; }

    public Collider Other { get; }
    public GameObject OtherObject => Other.gameObject;
    /// <summary>World positions where the bodies touch; at least one.</summary>
    public ReadOnlySpan<Vector3> Points { get; }
}

/// <summary>The result of a ray cast.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.gameObject;
}
