/*
 * Builds level records from a transform's current values, with one extension method for each
 * combination of frame, scale and number of axes. Each call reads the properties and passes them
 * by position to a record constructor, so their order must match that record's parameters. Nothing
 * is written back to the transform.
 */
using Framefall.Engine;
using PravikGames.Levels;

namespace PravikGames.Utilities;

/// <summary>
/// Snapshots of a live transform as level records. The local variants take position and rotation
/// relative to the parent, but the axes and the ray direction are always in world terms.
/// </summary>
public static class TransformExtentions
{
    /// <summary>
    /// World position and rotation go with LocalScale here, not LossyScale; choose the lossy
    /// variant when the record needs that scale instead.
    /// </summary>
    public static TransformData GetTransformData(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LocalScale);

    public static TransformData GetLocalTransformData(this Transform transform) =>
        new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale);

    public static TransformData GetTransformDataWithLossyScale(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LossyScale);

    public static TransformDataWithDirection GetTransformDataWithDirection(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LocalScale, transform.Forward);

    /// <summary>
    /// Position and rotation are local while Forward is not, so the direction cannot be rebuilt
    /// from this record's rotation alone under a rotated parent.
    /// </summary>
    public static TransformDataWithDirection GetLocalTransformDataWithDirection(this Transform transform) =>
        new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale, transform.Forward);

    public static TransformDataWithDirection GetTransformDataWithDirectionAndLossyScale(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LossyScale, transform.Forward);

    /// <summary>
    /// The axes are passed as up, right, forward, not in x, y, z order; swapping two would still
    /// compile if their parameter types match.
    /// </summary>
    public static TransformDataWithDirections GetTransformDataWithDirections(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LocalScale, transform.Up, transform.Right, transform.Forward);

    public static TransformDataWithDirections GetLocalTransformDataWithDirections(this Transform transform) =>
        new(transform.LocalPosition, transform.LocalRotation, transform.LocalScale, transform.Up, transform.Right, transform.Forward);

    public static TransformDataWithDirections GetTransformDataWithDirectionsAndLossyScale(this Transform transform) =>
        new(transform.Position, transform.Rotation, transform.LossyScale, transform.Up, transform.Right, transform.Forward);
}
