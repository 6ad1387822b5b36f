using System.Numerics;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// The one place the engine's left-handed world (z forward, into the screen) meets OpenGL's right-handed one:
/// z is mirrored. Model matrices gain the mirror on the world side, the view undoes it and mirrors camera space,
/// and the projection maps the camera's own 0..1 depth to OpenGL's -1..1. Their product is the engine's own
/// model × view × projection, so what lands on screen (and the winding of front faces) is unchanged.
/// All matrices here are System.Numerics row-vector matrices; <c>RaylibConvert.ToRaylib</c> hands them over.
/// </summary>
internal static class ClipSpace
{
    /// <summary>The z mirror.</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    // Clip z from 0..w (the engine's) to -w..w (OpenGL's): z' = 2z - w.
    private static readonly Matrix4x4 DepthToGl = new(
        1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, 2f, 0f,
        0f, 0f, -1f, 1f);

    /// <summary>An engine object's local-to-world matrix as the GL model matrix (into the mirrored world).</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => localToWorld * Mirror;

    /// <summary>The engine camera's view as the GL view (mirrored world to right-handed camera space looking along -z).</summary>
    public static Matrix4x4 View(Matrix4x4 engineView) => Mirror * engineView * Mirror;

    /// <summary>The engine camera's projection as the GL projection of right-handed camera space.</summary>
    public static Matrix4x4 Projection(Matrix4x4 engineProjection) => Mirror * engineProjection * DepthToGl;

    /// <summary>An engine world direction (or point) in the mirrored GL world.</summary>
    public static Vector3 ToGl(Vector3 engineWorld) => new(engineWorld.X, engineWorld.Y, -engineWorld.Z);
}
