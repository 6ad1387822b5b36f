using System.Numerics;
using Framefall.Engine.Tweening;

namespace Framefall.Engine;

/// <summary>
/// Tweens of a transform's placement on the tweens of the transform's host. Each has the transform as its
/// target, so killing by the transform finds it and destroying the object ends it quietly.
/// Rotations turn the short way round; Euler targets are degrees applied z, then x, then y.
/// </summary>
public static class TransformTweenExtensions
{
    /// <summary>Moves the world position to <paramref name="position"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this Transform transform, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.To(() => transform.Position, v => transform.Position = v, position, duration).WithTarget(transform);
    }

    /// <summary>Moves the position relative to the parent to <paramref name="localPosition"/>.</summary>
    public static ValueTween<Vector3> MoveLocalTo(this Transform transform, Vector3 localPosition, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.To(() => transform.LocalPosition, v => transform.LocalPosition = v, localPosition, duration).WithTarget(transform);
    }

    /// <summary>Turns the world rotation to the Euler angles <paramref name="eulerDegrees"/>.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.RotateTo(() => transform.Rotation, v => transform.Rotation = v, eulerDegrees, duration).WithTarget(transform);
    }

    /// <summary>Turns the world rotation to <paramref name="rotation"/>.</summary>
    public static ValueTween<Quaternion> RotateTo(this Transform transform, Quaternion rotation, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.To(() => transform.Rotation, v => transform.Rotation = v, rotation, duration).WithTarget(transform);
    }

    /// <summary>Turns the rotation relative to the parent to the Euler angles <paramref name="eulerDegrees"/>.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Vector3 eulerDegrees, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.RotateTo(() => transform.LocalRotation, v => transform.LocalRotation = v, eulerDegrees, duration).WithTarget(transform);
    }

    /// <summary>Turns the rotation relative to the parent to <paramref name="localRotation"/>.</summary>
    public static ValueTween<Quaternion> RotateLocalTo(this Transform transform, Quaternion localRotation, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.To(() => transform.LocalRotation, v => transform.LocalRotation = v, localRotation, duration).WithTarget(transform);
    }

    /// <summary>Scales the local scale to <paramref name="scale"/>.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, Vector3 scale, float duration)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.To(() => transform.LocalScale, v => transform.LocalScale = v, scale, duration).WithTarget(transform);
    }

    /// <summary>Scales the local scale to <paramref name="scale"/> on every axis.</summary>
    public static ValueTween<Vector3> ScaleTo(this Transform transform, float scale, float duration) =>
        transform.ScaleTo(new Vector3(scale), duration);

    /// <summary>
    /// Shakes the world position around where it is when the shake starts and ends exactly there;
    /// see <see cref="TweenManager.Shake"/> for the parameters.
    /// </summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.Shake(() => transform.Position, v => transform.Position = v, duration, strength, vibrato, randomness, fadeOut)
            .WithTarget(transform);
    }

    /// <summary>Shakes the world position by up to <paramref name="strength"/> on every axis; see the vector overload.</summary>
    public static ValueTween<Vector3> ShakePosition(this Transform transform, float duration, float strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.ShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Punches the local scale by <paramref name="punch"/> and lets it swing back to exactly where it started;
    /// see <see cref="TweenManager.Punch"/> for the parameters.
    /// </summary>
    public static ValueTween<Vector3> PunchScale(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.Punch(() => transform.LocalScale, v => transform.LocalScale = v, punch, duration, vibrato, elasticity)
            .WithTarget(transform);
    }

    /// <summary>Punches the local position by <paramref name="punch"/> and lets it swing back to where it started.</summary>
    public static ValueTween<Vector3> PunchPosition(this Transform transform, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(transform);
        return transform.Host.Tweens.Punch(() => transform.LocalPosition, v => transform.LocalPosition = v, punch, duration, vibrato, elasticity)
            .WithTarget(transform);
    }
}
