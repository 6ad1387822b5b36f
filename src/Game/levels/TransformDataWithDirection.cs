using System.Numerics;
using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>A placement plus a pointing direction, as a ray of unit direction.</summary>
public struct TransformDataWithDirection
{
    public TransformData transformData;
    public Ray ray;

    public TransformDataWithDirection(TransformData transformData, Ray ray)
    {
        this.transformData = transformData;
        this.ray = ray;
    }

    /// <summary>The ray starts at the placement's position and points along <paramref name="forwardVector"/>.</summary>
    public TransformDataWithDirection(TransformData transformData, Vector3 forwardVector)
        : this(transformData, new Ray(transformData.position, forwardVector))
    {
    }

    public TransformDataWithDirection(Vector3 position, Quaternion rotation, Vector3 localScale, Ray ray)
        : this(new TransformData(position, rotation, localScale), ray)
    {
    }

    public TransformDataWithDirection(Vector3 position, Quaternion rotation, Vector3 localScale, Vector3 forwardVector)
        : this(new TransformData(position, rotation, localScale), new Ray(position, forwardVector))
    {
    }

    public readonly TransformData TransformData => transformData;

    public readonly Ray Ray => ray;
}
