using System.Numerics;

namespace Framefall.Engine.Tweening;

/// <summary>A value tween from its start value to a fixed end value.</summary>
internal sealed class TargetTween<T> : ValueTween<T>
    where T : struct
{
    private readonly T end;
    private readonly Func<T, T, float, T> interpolate;
    private readonly Func<T, T, int, T> repeat;

    // interpolate(from, to, t) blends; repeat(start, end, n) is the start moved on by n times the change (incremental loops).
    public TargetTween(TweenManager manager, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> interpolate, Func<T, T, int, T> repeat)
        : base(manager, manager.DefaultEase, getter, setter, duration)
    {
        this.end = end;
        this.interpolate = interpolate;
        this.repeat = repeat;
    }

    // The common value types blend without a delegate call; the JIT folds these type tests away per T.
    private T Blend(T from, T to, float t)
    {
        if (typeof(T) == typeof(Vector3))
        {
            Vector3 a = (Vector3)(object)from;
            return (T)(object)(a + ((Vector3)(object)to - a) * t);
        }
        if (typeof(T) == typeof(float))
        {
            float a = (float)(object)from;
            return (T)(object)(a + ((float)(object)to - a) * t);
        }
        return interpolate(from, to, t);
    }

    private protected override T Evaluate(T start, float easedProgress, int run)
    {
        if (LoopType != LoopType.Incremental || run == 0)
        {
            return Blend(start, end, easedProgress);
        }
        return interpolate(repeat(start, end, run), repeat(start, end, run + 1), easedProgress);
    }
}
