namespace Framefall.Engine.Tweening;

/// <summary>
/// A tween that drives one value through a getter and a setter. The start value is read when the tween
/// first plays (after its delay, or when its sequence reaches it), not when it is created.
/// While its <see cref="Tween.Target"/> is a destroyed engine object it neither reads nor writes the value.
/// </summary>
/// <typeparam name="T">The animated value's type.</typeparam>
public abstract class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;

    private protected ValueTween(TweenManager manager, Ease ease, Func<T> getter, Action<T> setter, float duration)
        : base(manager, ease)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (!float.IsFinite(duration) || duration < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A duration must be a finite number of seconds, at least 0.");
        }
        this.getter = getter;
        this.setter = setter;
        Duration = duration;
    }

    /// <summary>The value read when the tween started playing.</summary>
    public T StartValue { get; private set; }

    private protected override void Startup()
    {
        if (!IsTargetDestroyed)
        {
            StartValue = getter();
        }
        Prepare(StartValue);
    }

    private protected override void Render(float easedProgress, int run)
    {
        if (!IsTargetDestroyed)
        {
            setter(Evaluate(StartValue, easedProgress, run));
        }
    }

    // Lets a kind of tween prepare from the start value (a shake picks its offsets here).
    private protected virtual void Prepare(T start)
    {
    }

    // The value at the eased progress of a run.
    private protected abstract T Evaluate(T start, float easedProgress, int run);
}
