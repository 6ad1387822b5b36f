using System.Numerics;

namespace Framefall.Engine.Physics;

/// <summary>
/// A body moved only by code (tweens, gameplay), never by forces: its position and rotation are its
/// object's world placement, and the colliders on it and below move with it.
/// </summary>
[OnePerObject]
public sealed class KinematicBody : Component
{
    /// <summary>World position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>World rotation of the body's object.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    /// <summary>Moves the body to a world position (at once; there is no simulation to interpolate).</summary>
    public void MovePosition(Vector3 position) => Position = position;

    /// <summary>Turns the body to a world rotation (at once).</summary>
    public void MoveRotation(Quaternion rotation) => Rotation = rotation;
}
