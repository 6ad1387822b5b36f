using System.Numerics;
using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>
/// Placement of one object in a level asset: world position, rotation as Euler degrees (z, then x,
/// then y, as the engine applies them) and local scale.
/// </summary>
public struct TransformData
{
    public Vector3 position;
    public Vector3 rotation;
    public Vector3 scale;

    /// <summary>Keeps position and scale; stores the rotation as Euler degrees, each in [0, 360).</summary>
    public TransformData(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        this.position = position;
        this.rotation = Euler.FromQuaternion(rotation);
        this.scale = scale;
    }

    public readonly Vector3 Position => position;

    public readonly Quaternion Rotation => Euler.ToQuaternion(rotation);

    public readonly Vector3 Scale => scale;
}
