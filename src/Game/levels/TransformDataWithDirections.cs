/*
 * Bundles a placement with three axis vectors that are stored exactly as passed in, neither
 * normalized nor checked against the placement's rotation.
 */
using System.Numerics;

namespace PravikGames.Levels;

/// <summary>A placement plus the object's up, right and forward axes.</summary>
public struct TransformDataWithDirections
{
    public TransformData transformData;
    public Vector3 up;
    public Vector3 right;
    public Vector3 forward;

    public TransformDataWithDirections(TransformData transformData, Vector3 up, Vector3 right, Vector3 forward)
    {
        this.transformData = transformData;
        this.up = up;
        this.right = right;
        this.forward = forward;
    }

    /// <summary>
    /// The quaternion is kept only as Euler degrees inside the placement, and the axes are not
    /// derived from it, so the caller must supply axes that match the rotation.
    /// </summary>
    public TransformDataWithDirections(Vector3 position, Quaternion rotation, Vector3 localScale, Vector3 up, Vector3 right, Vector3 forward)
        : this(new TransformData(position, rotation, localScale), up, right, forward)
    {
    }

    public readonly TransformData TransformData => transformData;

    public readonly Vector3 Up => up;

    public readonly Vector3 Right => right;

    public readonly Vector3 Forward => forward;
}
