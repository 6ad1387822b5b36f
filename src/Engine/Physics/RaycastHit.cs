using System.Numerics;

namespace Framefall.Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(BoxCollider collider, KinematicBody? body, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Body = body;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    /// <summary>The collider hit.</summary>
    public BoxCollider Collider { get; }

    /// <summary>The collider's body (nearest on its object or above), or null.</summary>
    public KinematicBody? Body { get; }

    /// <summary>The world point where the ray entered the box.</summary>
    public Vector3 Point { get; }

    /// <summary>The unit world normal of the face entered.</summary>
    public Vector3 Normal { get; }

    /// <summary>The distance along the ray from its origin.</summary>
    public float Distance { get; }

    /// <summary>The object that was hit: the body's when there is one, else the collider's.</summary>
    public Transform Transform => Body is not null ? Body.Transform : Collider.Transform;
}
