namespace Framefall.Engine.Tweening;

/// <summary>
/// Something that plays over time under a <see cref="TweenManager"/>: a value tween or a <see cref="Sequence"/>.
/// A tween waits its delay, then plays its runs (one unless looped) and ends by itself after the last run;
/// settings are made through the fluent methods of <see cref="TweenSettingsExtensions"/>.
/// A tween inside a sequence belongs to it: its playback follows the sequence, and Kill, Complete,
/// Pause and Play on it throw.
/// </summary>
public abstract partial class Tween
{
    private Ease ease;
    private Func<float, float>? customEase;
    private float delay;
    private float delayElapsed;
    private bool delayDone;
    private int loops = 1;
    private bool paused;
    private bool ended;
    private bool completing;
    private object? target;
    // The target again when it is an engine object, so the per-frame liveness check needs no type test.
    private EngineObject? targetObject;
    private float duration;
    // The run last shown and the times it spans, so that frames within one run need no floor division.
    private int shownRun;
    private double shownRunStart;
    private double shownRunEnd;

    private protected Tween(TweenManager manager, Ease ease)
    {
        Manager = manager;
        this.ease = ease;
    }

    /// <summary>The identifier given with <c>WithId</c>; tweens can be killed or completed by it.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; when it is a destroyed engine object the tween ends quietly.</summary>
    public object? Target
    {
        get => target;
        internal set
        {
            target = value;
            targetObject = value as EngineObject;
        }
    }

    /// <summary>Length of one run in seconds, without delay or loops.</summary>
    public float Duration
    {
        get => duration;
        private protected set
        {
            duration = value;
            shownRunStart = shownRunEnd = 0.0;
        }
    }

    /// <summary>Seconds waited before the first run starts.</summary>
    public float Delay => delay;

    /// <summary>Number of runs; -1 repeats forever.</summary>
    public int Loops => loops;

    /// <summary>How further runs play.</summary>
    public LoopType LoopType { get; private set; }

    /// <summary>Seconds played since the delay ended, over all runs.</summary>
    public float Elapsed => (float)Position;

    /// <summary>True until the tween ends: by completing, by being killed, or because its target was destroyed.</summary>
    public bool IsActive => !ended;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => !ended && !paused;

    /// <summary>True once the tween has reached the end of its last run.</summary>
    public bool IsComplete { get; private set; }

    /// <summary>True when the tween follows unscaled (real) time instead of game time.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>The sequence this tween belongs to, or null for a tween the manager plays itself.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenManager Manager { get; }

    internal Action? StartedCallback { get; set; }

    internal Action? UpdatedCallback { get; set; }

    internal Action? CompletedCallback { get; set; }

    internal Action? KilledCallback { get; set; }

    // True while the target is a destroyed engine object: the tween then ends without touching it.
    private protected bool IsTargetDestroyed => targetObject is { IsDestroyed: true };

    // Time played since the delay, in this tween's own timeline (all runs).
    internal double Position { get; private set; }

    // True once the tween has been shown at some time (its start value is then captured).
    internal bool HasRendered { get; private set; }

    // True once the delay has begun counting: a tween that has begun cannot join a sequence.
    internal bool HasBegun => HasRendered || delayElapsed > 0f;

    internal double TotalDuration => loops < 0 ? double.PositiveInfinity : (double)Duration * loops;

    /// <summary>Stops the tween now and runs its kill callback; with <paramref name="complete"/> it first jumps to the end.</summary>
    public void Kill(bool complete = false)
    {
        ThrowIfNested();
        if (ended)
        {
            return;
        }
        if (complete)
        {
            Complete();
            return;
        }
        End();
    }

    /// <summary>Jumps to the end now (the end of the current run when it loops forever), runs the callbacks and ends.</summary>
    public void Complete()
    {
        ThrowIfNested();
        if (ended || completing)
        {
            return;
        }
        completing = true;
        if (loops < 0)
        {
            loops = (Duration > 0f ? (int)Math.Floor(Position / Duration) : 0) + 1;
        }
        delayDone = true;
        try
        {
            GoTo(TotalDuration);
        }
        catch (Exception exception)
        {
            Abort();
            if (Manager.ReportException(exception))
            {
                throw;
            }
            return;
        }
        End();
    }

    /// <summary>Stops advancing the tween until <see cref="Play"/>; a paused tween still ends if its target is destroyed.</summary>
    public void Pause()
    {
        ThrowIfNested();
        paused = true;
    }

    /// <summary>Lets a paused tween advance again from where it stopped.</summary>
    public void Play()
    {
        ThrowIfNested();
        paused = false;
    }

    internal void SetEase(Ease value)
    {
        ease = value;
        customEase = null;
    }

    internal void SetEase(Func<float, float> function) => customEase = function;

    internal void SetDelay(float seconds)
    {
        ThrowIfNested();
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A delay must be a finite number of seconds, at least 0.");
        }
        delay = seconds;
    }

    internal void SetLoops(int count, LoopType type)
    {
        ThrowIfNested();
        if (count < -1)
        {
            throw new ArgumentOutOfRangeException(nameof(count), count, "Loops must be -1 (forever) or a number of runs.");
        }
        loops = count == 0 ? 1 : count;
        LoopType = type;
    }

    // One frame for a tween the manager plays itself.
    internal void Advance(float deltaTime)
    {
        if (IsTargetDestroyed)
        {
            End();
            return;
        }
        if (paused)
        {
            return;
        }
        if (!delayDone)
        {
            delayElapsed += deltaTime;
            if (delayElapsed < delay)
            {
                return;
            }
            deltaTime = delayElapsed - delay;
            delayDone = true;
        }
        GoTo(Position + deltaTime);
        if (IsComplete)
        {
            End();
        }
    }

    // Shows the tween at a time of its own timeline and runs the callbacks that this reaches.
    internal void GoTo(double time)
    {
        Position = time;
        if (!HasRendered)
        {
            HasRendered = true;
            Startup();
            Invoke(StartedCallback);
            if (ended)
            {
                return;
            }
        }
        (int run, float progress) = Locate(time);
        Render(customEase is null ? EaseFunctions.Evaluate(ease, progress) : customEase(progress), run);
        if (ended)
        {
            return;
        }
        if (UpdatedCallback is not null)
        {
            Invoke(UpdatedCallback);
        }
        if (ended || IsComplete || loops < 0 || time < TotalDuration)
        {
            return;
        }
        IsComplete = true;
        Invoke(CompletedCallback);
    }

    // Ends the tween and runs its kill callback.
    internal void End()
    {
        if (ended)
        {
            return;
        }
        MarkEnded();
        Invoke(KilledCallback);
    }

    // Ends the whole tree of this tween without any callback (after a failure).
    internal void Abort()
    {
        Tween root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (!root.ended)
        {
            root.MarkEnded();
        }
    }

    // Lets a tween inside a looping sequence complete again on the sequence's next run.
    internal virtual void Rearm() => IsComplete = false;

    internal virtual void MarkEnded()
    {
        ended = true;
        Manager.OnEnded(this);
    }

    // Called once, at the first time the tween is shown: value tweens read their start value here.
    private protected abstract void Startup();

    // Shows the eased progress (0..1, more or less for overshooting eases) of the given run.
    private protected abstract void Render(float easedProgress, int run);

    // Runs a user callback; one that throws ends this tween's whole tree and is logged (or passed on).
    private protected void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }
        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Abort();
            if (Manager.ReportException(exception))
            {
                throw;
            }
        }
    }

    private (int Run, float Progress) Locate(double time)
    {
        int run;
        float progress;
        if (loops >= 0 && time >= TotalDuration)
        {
            run = loops - 1;
            progress = 1f;
        }
        else if (Duration <= 0f)
        {
            run = 0;
            progress = 1f;
        }
        else
        {
            if (!(time >= shownRunStart && time < shownRunEnd))
            {
                shownRun = (int)Math.Floor(time / duration);
                shownRunStart = (double)shownRun * duration;
                shownRunEnd = (shownRun + 1.0) * duration;
            }
            run = shownRun;
            progress = (float)((time - shownRunStart) / duration);
        }
        if (LoopType == LoopType.Yoyo && run % 2 == 1)
        {
            progress = 1f - progress;
        }
        return (run, progress);
    }

    private void ThrowIfNested()
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is played by the sequence; control the sequence instead.");
        }
    }
}
