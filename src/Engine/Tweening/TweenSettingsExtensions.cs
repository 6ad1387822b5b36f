using Framefall.Engine.Animation;

namespace Framefall.Engine.Tweening;

/// <summary>Fluent settings for tweens and sequences; each returns the same tween so calls chain.</summary>
public static class TweenSettingsExtensions
{
    /// <summary>Uses one of the standard eases.</summary>
    public static T WithEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.SetEase(ease);
        return tween;
    }

    /// <summary>Uses a custom ease: progress 0..1 in, eased progress out.</summary>
    public static T WithEase<T>(this T tween, Func<float, float> ease)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(ease);
        tween.SetEase(ease);
        return tween;
    }

    /// <summary>Uses a curve as the ease, evaluated at progress 0..1.</summary>
    public static T WithEase<T>(this T tween, KeyframeCurve curve)
        where T : Tween
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.SetEase(curve.Evaluate);
        return tween;
    }

    /// <summary>Waits this many seconds before the first run; inside a sequence it moves the tween later on the timeline.</summary>
    public static T WithDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.SetDelay(seconds);
        return tween;
    }

    /// <summary>Plays <paramref name="count"/> runs (-1 forever; 0 counts as 1), each as <paramref name="type"/> says.</summary>
    public static T WithLoops<T>(this T tween, int count, LoopType type = LoopType.Restart)
        where T : Tween
    {
        tween.SetLoops(count, type);
        return tween;
    }

    /// <summary>Tags the tween so it can be killed or completed by this id.</summary>
    public static T WithId<T>(this T tween, object? id)
        where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Names the object the tween animates: killing by target finds it, and its destruction ends the tween.</summary>
    public static T WithTarget<T>(this T tween, object? target)
        where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Plays in real time, unaffected by the time scale (ignored inside a sequence, which decides for it).</summary>
    public static T Unscaled<T>(this T tween, bool unscaled = true)
        where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    /// <summary>Runs once when the tween first plays (after its delay), before its first value is set; replaces an earlier one.</summary>
    public static T OnStarted<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.StartedCallback = callback;
        return tween;
    }

    /// <summary>Runs after every update that sets a value; replaces an earlier one.</summary>
    public static T OnUpdated<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.UpdatedCallback = callback;
        return tween;
    }

    /// <summary>Runs once the final value is set at the end of the last run; replaces an earlier one.</summary>
    public static T OnCompleted<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.CompletedCallback = callback;
        return tween;
    }

    /// <summary>Runs when the tween ends for any reason (after completing too); replaces an earlier one.</summary>
    public static T OnKilled<T>(this T tween, Action? callback)
        where T : Tween
    {
        tween.KilledCallback = callback;
        return tween;
    }
}
