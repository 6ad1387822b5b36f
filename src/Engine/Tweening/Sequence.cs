namespace Framefall.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween. Tweens added to it are owned by it:
/// they play when the timeline reaches them (reading their start value then) and stop with it.
/// A sequence is built before it first plays; adding to one that has started throws.
/// Sequences play linearly unless given an ease; callbacks run when the timeline passes them forwards.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> items = [];
    private float lastInsertTime;
    private float playhead;
    private int lastRun = -1;

    internal Sequence(TweenManager manager)
        : base(manager, Ease.Linear)
    {
    }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds a tween that starts together with the tween added last.</summary>
    public Sequence Join(Tween tween) => Add(lastInsertTime, tween);

    /// <summary>Adds a tween that starts at <paramref name="atTime"/> seconds into the sequence.</summary>
    public Sequence Insert(float atTime, Tween tween) => Add(CheckTime(atTime, nameof(atTime)), tween);

    /// <summary>Adds a pause after everything already in the sequence.</summary>
    public Sequence AppendInterval(float interval)
    {
        ThrowIfFixed();
        Duration += CheckTime(interval, nameof(interval));
        return this;
    }

    /// <summary>Adds a pause before everything already in the sequence, moving it later.</summary>
    public Sequence PrependInterval(float interval)
    {
        ThrowIfFixed();
        CheckTime(interval, nameof(interval));
        foreach (SequenceItem item in items)
        {
            item.Start += interval;
        }
        lastInsertTime += interval;
        Duration += interval;
        return this;
    }

    /// <summary>Adds a callback that runs when the sequence reaches its current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    /// <summary>Adds a callback that runs when the sequence reaches <paramref name="atTime"/> seconds.</summary>
    public Sequence InsertCallback(float atTime, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        ThrowIfFixed();
        CheckTime(atTime, nameof(atTime));
        Place(new SequenceItem(atTime, null, callback));
        Duration = Math.Max(Duration, atTime);
        return this;
    }

    internal override void Rearm()
    {
        base.Rearm();
        foreach (SequenceItem item in items)
        {
            item.Fired = false;
            item.Tween?.Rearm();
        }
    }

    internal override void MarkEnded()
    {
        base.MarkEnded();
        foreach (SequenceItem item in items)
        {
            if (item.Tween is { IsActive: true } tween)
            {
                tween.MarkEnded();
            }
        }
    }

    private protected override void Startup()
    {
    }

    private protected override void Render(float easedProgress, int run)
    {
        float target = easedProgress * Duration;
        if (lastRun >= 0 && run > lastRun)
        {
            FinishRun(lastRun, run);
            if (!IsActive)
            {
                return;
            }
        }
        lastRun = run;
        Sweep(target);
    }

    // Plays out the run that was in progress and turns to the next one; a restart rewinds every tween to its start.
    private void FinishRun(int from, int to)
    {
        bool wasBackward = IsBackward(from);
        Sweep(wasBackward ? 0f : Duration);
        if (IsActive && wasBackward == IsBackward(to))
        {
            Sweep(wasBackward ? Duration : 0f);
        }
        if (IsActive && playhead == 0f)
        {
            Rearm();
        }
    }

    private bool IsBackward(int run) => LoopType == LoopType.Yoyo && run % 2 == 1;

    // Moves the playhead to a time of the timeline, showing every nested tween the move touches.
    private void Sweep(float target)
    {
        if (target >= playhead)
        {
            for (int i = 0; i < items.Count && IsActive; i++)
            {
                Forward(items[i], target);
            }
        }
        else
        {
            for (int i = items.Count - 1; i >= 0 && IsActive; i--)
            {
                Backward(items[i], target);
            }
        }
        playhead = target;
    }

    private void Forward(SequenceItem item, float target)
    {
        if (item.Callback is not null)
        {
            if (!item.Fired && target >= item.Start)
            {
                item.Fired = true;
                Invoke(item.Callback);
            }
            return;
        }
        Tween tween = item.Tween!;
        if (!tween.HasRendered && target < item.Start)
        {
            return;
        }
        double local = Math.Clamp(target - item.Start, 0d, item.Span);
        if (tween.HasRendered && local == tween.Position && (tween.IsComplete || local < item.Span))
        {
            return;
        }
        tween.GoTo(local);
    }

    private static void Backward(SequenceItem item, float target)
    {
        Tween? tween = item.Tween;
        if (tween is null || !tween.HasRendered)
        {
            return;
        }
        double local = Math.Clamp(target - item.Start, 0d, item.Span);
        if (local != tween.Position)
        {
            tween.GoTo(local);
        }
    }

    private Sequence Add(float atTime, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        ThrowIfFixed();
        if (tween.Manager != Manager)
        {
            throw new InvalidOperationException("A sequence can only hold tweens of its own manager.");
        }
        for (Tween? outer = this; outer is not null; outer = outer.Parent)
        {
            if (outer == tween)
            {
                throw new InvalidOperationException("A sequence cannot contain itself.");
            }
        }
        if (tween.Parent is not null)
        {
            throw new InvalidOperationException("The tween already belongs to a sequence.");
        }
        if (!tween.IsActive || tween.HasBegun)
        {
            throw new InvalidOperationException("Only a tween that has not started playing can join a sequence.");
        }
        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("A tween that loops forever cannot join a sequence.");
        }
        tween.Parent = this;
        tween.Manager.OnAdopted();
        var item = new SequenceItem(atTime + tween.Delay, tween, null);
        Place(item);
        lastInsertTime = atTime;
        Duration = (float)Math.Max(Duration, item.Start + item.Span);
        return this;
    }

    // Keeps the items in start order; among equal starts, in the order they were added.
    private void Place(SequenceItem item)
    {
        int index = items.Count;
        while (index > 0 && items[index - 1].Start > item.Start)
        {
            index--;
        }
        items.Insert(index, item);
    }

    private void ThrowIfFixed()
    {
        if (!IsActive || HasBegun || Parent is not null)
        {
            throw new InvalidOperationException("A sequence cannot change once it has started, ended or joined another sequence.");
        }
    }

    private static float CheckTime(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A time must be a finite number of seconds, at least 0.");
        }
        return seconds;
    }
}
