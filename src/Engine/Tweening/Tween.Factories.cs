using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Tweening;

// The static factories: they create tweens on the tweens of the host running on this thread.
public abstract partial class Tween
{
    /// <summary>Tweens a float to <paramref name="endValue"/> on the current host's tweens.</summary>
    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        EngineHost.Current.Tweens.To(getter, setter, endValue, duration);

    /// <summary>Tweens a 2D vector to <paramref name="endValue"/> on the current host's tweens.</summary>
    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        EngineHost.Current.Tweens.To(getter, setter, endValue, duration);

    /// <summary>Tweens a 3D vector to <paramref name="endValue"/> on the current host's tweens.</summary>
    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        EngineHost.Current.Tweens.To(getter, setter, endValue, duration);

    /// <summary>Tweens a colour to <paramref name="endValue"/> on the current host's tweens.</summary>
    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        EngineHost.Current.Tweens.To(getter, setter, endValue, duration);

    /// <summary>Turns a rotation the short way round to <paramref name="endValue"/> on the current host's tweens.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        EngineHost.Current.Tweens.To(getter, setter, endValue, duration);

    /// <summary>Turns a rotation the short way round to Euler angles in degrees on the current host's tweens.</summary>
    public static ValueTween<Quaternion> RotateTo(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 eulerDegrees, float duration) =>
        EngineHost.Current.Tweens.RotateTo(getter, setter, eulerDegrees, duration);

    /// <summary>Shakes a vector on the current host's tweens; see <see cref="TweenManager.Shake"/>.</summary>
    public static ValueTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        EngineHost.Current.Tweens.Shake(getter, setter, duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Punches a vector on the current host's tweens; see <see cref="TweenManager.Punch"/>.</summary>
    public static ValueTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        EngineHost.Current.Tweens.Punch(getter, setter, punch, duration, vibrato, elasticity);

    /// <summary>A new empty sequence on the current host's tweens.</summary>
    public static Sequence CreateSequence() => EngineHost.Current.Tweens.CreateSequence();
}
