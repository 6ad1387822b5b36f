using System.Numerics;
using System.Runtime.InteropServices;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Randomness;

namespace Framefall.Engine.Tweening;

/// <summary>
/// Creates and plays tweens. The host owns one and calls <see cref="Update"/> once per frame (directly, or by
/// adding the manager as a frame stage); tests may drive one of their own. A tween created before an update
/// gets its first update in it; one created during an update (from a callback) gets its first update in the
/// next. A callback, getter or setter that throws ends its tween (a whole sequence for a tween inside one);
/// the exception is logged and the other tweens play on, unless <see cref="RethrowExceptions"/> is set.
/// </summary>
public sealed class TweenManager : IFrameStage
{
    private readonly List<Tween> playing = [];
    private readonly List<Tween> created = [];
    private readonly Logger? logger;
    private int tweenCapacity = 200;
    private int sequenceCapacity = 50;
    private bool tweenCapacityWarned;
    private bool sequenceCapacityWarned;
    private bool updating;
    private int cursor;
    // Set when a tween ends or joins a sequence, so a frame in which none does skips the compaction.
    private bool compactionDue;

    /// <summary>A manager that logs to <paramref name="logger"/>, or to the running host's log when it is null.</summary>
    public TweenManager(Logger? logger = null)
    {
        this.logger = logger;
        playing.EnsureCapacity(tweenCapacity + sequenceCapacity);
    }

    /// <summary>The random numbers shakes draw from; a host gives its own.</summary>
    public IRandomSource Random
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = new SystemRandomSource();

    /// <summary>When true a tween's exception is passed on to the caller of <see cref="Update"/> (after ending the tween) instead of logged.</summary>
    public bool RethrowExceptions { get; set; }

    /// <summary>The ease that new value tweens get (sequences play linearly).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>How many value tweens may live at once before one warning is logged; more are still allowed.</summary>
    public int TweenCapacity
    {
        get => tweenCapacity;
        set
        {
            tweenCapacity = CheckCapacity(value);
            tweenCapacityWarned = false;
            playing.EnsureCapacity(tweenCapacity + sequenceCapacity);
        }
    }

    /// <summary>How many sequences may live at once before one warning is logged; more are still allowed.</summary>
    public int SequenceCapacity
    {
        get => sequenceCapacity;
        set
        {
            sequenceCapacity = CheckCapacity(value);
            sequenceCapacityWarned = false;
            playing.EnsureCapacity(tweenCapacity + sequenceCapacity);
        }
    }

    /// <summary>Sets both capacities at once (the game asks for 250 tweens and 100 sequences at start-up).</summary>
    public void SetCapacity(int tweens, int sequences)
    {
        TweenCapacity = tweens;
        SequenceCapacity = sequences;
    }

    /// <summary>Live value tweens, those inside sequences included.</summary>
    public int TweenCount { get; private set; }

    /// <summary>Live sequences, nested ones included.</summary>
    public int SequenceCount { get; private set; }

    /// <summary>Live tweens and sequences that the manager plays itself (not those inside a sequence).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            CountActive(playing, ref count);
            CountActive(created, ref count);
            return count;
        }
    }

    /// <summary>Advances every playing tween by game time, or by real time for unscaled ones; runs their callbacks.</summary>
    public void Update(float deltaTime, float unscaledDeltaTime)
    {
        CheckDelta(deltaTime, nameof(deltaTime));
        CheckDelta(unscaledDeltaTime, nameof(unscaledDeltaTime));
        if (updating)
        {
            throw new InvalidOperationException("The tween manager is already updating.");
        }
        updating = true;
        try
        {
            int count = playing.Count;
            cursor = 0;
            while (cursor < count)
            {
                try
                {
                    AdvanceFrom(count, deltaTime, unscaledDeltaTime);
                }
                catch (Exception exception)
                {
                    playing[cursor].Abort();
                    cursor++;
                    if (ReportException(exception))
                    {
                        throw;
                    }
                }
            }
        }
        finally
        {
            updating = false;
            playing.AddRange(created);
            created.Clear();
            RemoveFinished();
        }
    }

    // The loop sits outside any try block so the JIT keeps it tight; Update resumes after a tween that threw.
    private void AdvanceFrom(int count, float deltaTime, float unscaledDeltaTime)
    {
        Span<Tween> tweens = CollectionsMarshal.AsSpan(playing)[..count];
        for (int i = cursor; i < tweens.Length; i++)
        {
            Tween tween = tweens[i];
            if (tween.IsActive && tween.Parent is null)
            {
                cursor = i;
                tween.Advance(tween.IsUnscaled ? unscaledDeltaTime : deltaTime);
            }
        }
        cursor = tweens.Length;
    }

    /// <summary>As a frame stage: updates the tweens at the animation step with the host's frame times.</summary>
    public void Run(FrameStep step, EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (step == FrameStep.Animate)
        {
            Update(host.Time.DeltaTime, host.Time.UnscaledDeltaTime);
        }
    }

    /// <summary>Tweens a float from its current value to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Add(new TargetTween<float>(this, getter, setter, endValue, duration, TweenMath.Lerp, TweenMath.Repeat));

    /// <summary>Tweens a 2D vector from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Add(new TargetTween<Vector2>(this, getter, setter, endValue, duration, TweenMath.Lerp, TweenMath.Repeat));

    /// <summary>Tweens a 3D vector from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Add(new TargetTween<Vector3>(this, getter, setter, endValue, duration, TweenMath.Lerp, TweenMath.Repeat));

    /// <summary>Tweens a colour (all four channels) from its current value to <paramref name="endValue"/>.</summary>
    public ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Add(new TargetTween<Color>(this, getter, setter, endValue, duration, TweenMath.Lerp, TweenMath.Repeat));

    /// <summary>Turns a rotation the short way round to <paramref name="endValue"/>.</summary>
    public ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Add(new TargetTween<Quaternion>(this, getter, setter, endValue, duration, TweenMath.Lerp, TweenMath.Repeat));

    /// <summary>Turns a rotation the short way round to Euler angles in degrees (applied z, then x, then y).</summary>
    public ValueTween<Quaternion> RotateTo(Func<Quaternion> getter, Action<Quaternion> setter, Vector3 eulerDegrees, float duration) =>
        To(getter, setter, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Shakes a vector around its start value and brings it back exactly to the start at the end.
    /// <paramref name="vibrato"/> is direction changes per second, <paramref name="randomness"/> the degrees each
    /// jolt may turn away from the strength's axis; with <paramref name="fadeOut"/> the jolts shrink towards the end.
    /// </summary>
    public ValueTween<Vector3> Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(this, getter, setter, duration, strength, vibrato, randomness, fadeOut));

    /// <summary>
    /// Pushes a vector out by <paramref name="punch"/> and lets it swing back to exactly its start value.
    /// <paramref name="vibrato"/> is the number of half swings; <paramref name="elasticity"/> (0..1) how far it swings past the start.
    /// </summary>
    public ValueTween<Vector3> Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f) =>
        Add(new PunchTween(this, getter, setter, punch, duration, vibrato, elasticity));

    /// <summary>A new empty sequence; it starts playing at the next update, so fill it first.</summary>
    public Sequence CreateSequence() => Add(new Sequence(this));

    /// <summary>Kills every tween played by the manager whose target is <paramref name="target"/>; returns how many.</summary>
    public int KillByTarget(object target, bool complete = false) => KillMatching(target, byTarget: true, byId: false, complete);

    /// <summary>Kills every tween played by the manager whose id is <paramref name="id"/>; returns how many.</summary>
    public int KillById(object id, bool complete = false) => KillMatching(id, byTarget: false, byId: true, complete);

    /// <summary>Kills every tween played by the manager whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public int Kill(object targetOrId, bool complete = false) => KillMatching(targetOrId, byTarget: true, byId: true, complete);

    /// <summary>Completes (jumps to the end, then ends) every tween whose target is <paramref name="target"/>.</summary>
    public int CompleteByTarget(object target) => KillByTarget(target, complete: true);

    /// <summary>Completes every tween whose id is <paramref name="id"/>.</summary>
    public int CompleteById(object id) => KillById(id, complete: true);

    /// <summary>Completes every tween whose target or id is <paramref name="targetOrId"/>.</summary>
    public int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>Kills every tween the manager plays (completing each first if asked); returns how many.</summary>
    public int KillAll(bool complete = false) => KillMatching(null, byTarget: false, byId: false, complete);

    // A tween that joins a sequence is played by it from now on and leaves the manager's list.
    internal void OnAdopted() => compactionDue = true;

    internal void OnEnded(Tween tween)
    {
        compactionDue = true;
        if (tween is Sequence)
        {
            SequenceCount--;
        }
        else
        {
            TweenCount--;
        }
    }

    // Logs the exception, or returns true when the caller should pass it on.
    internal bool ReportException(Exception exception)
    {
        if (RethrowExceptions)
        {
            return true;
        }
        (logger ?? Log.Current).Exception(exception);
        return false;
    }

    private T Add<T>(T tween)
        where T : Tween
    {
        (updating ? created : playing).Add(tween);
        if (tween is Sequence)
        {
            SequenceCount++;
            if (SequenceCount > sequenceCapacity && !sequenceCapacityWarned)
            {
                sequenceCapacityWarned = true;
                Warn($"More than {sequenceCapacity} sequences are alive; raise {nameof(SequenceCapacity)} to fit the game.");
            }
        }
        else
        {
            TweenCount++;
            if (TweenCount > tweenCapacity && !tweenCapacityWarned)
            {
                tweenCapacityWarned = true;
                Warn($"More than {tweenCapacity} tweens are alive; raise {nameof(TweenCapacity)} to fit the game.");
            }
        }
        return tween;
    }

    private int KillMatching(object? key, bool byTarget, bool byId, bool complete)
    {
        if ((byTarget || byId) && key is null)
        {
            throw new ArgumentNullException(nameof(key));
        }
        // Tweens created by the callbacks of these kills are not themselves killed.
        int fromPlaying = playing.Count;
        int fromCreated = created.Count;
        int killed = 0;
        for (int i = 0; i < fromPlaying; i++)
        {
            killed += KillIfMatching(playing[i], key, byTarget, byId, complete);
        }
        for (int i = 0; i < fromCreated; i++)
        {
            killed += KillIfMatching(created[i], key, byTarget, byId, complete);
        }
        return killed;
    }

    private static int KillIfMatching(Tween tween, object? key, bool byTarget, bool byId, bool complete)
    {
        if (!tween.IsActive || tween.Parent is not null)
        {
            return 0;
        }
        bool matches = key is null
            || (byTarget && tween.Target is not null && ReferenceEquals(tween.Target, key))
            || (byId && SameId(tween.Id, key));
        if (!matches)
        {
            return 0;
        }
        tween.Kill(complete);
        return 1;
    }

    // Engine objects are compared by identity (a destroyed one equals null); other ids by value, so strings and numbers work.
    private static bool SameId(object? id, object key) =>
        id is not null && (ReferenceEquals(id, key) || (id is not EngineObject && id.Equals(key)));

    private void RemoveFinished()
    {
        if (!compactionDue)
        {
            return;
        }
        compactionDue = false;
        int kept = 0;
        for (int i = 0; i < playing.Count; i++)
        {
            Tween tween = playing[i];
            if (tween.IsActive && tween.Parent is null)
            {
                playing[kept++] = tween;
            }
        }
        playing.RemoveRange(kept, playing.Count - kept);
    }

    private void Warn(string message) => (logger ?? Log.Current).Warning(message);

    private static void CountActive(List<Tween> tweens, ref int count)
    {
        foreach (Tween tween in tweens)
        {
            if (tween.IsActive && tween.Parent is null)
            {
                count++;
            }
        }
    }

    private static int CheckCapacity(int value) =>
        value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A capacity cannot be negative.");

    private static void CheckDelta(float seconds, string name)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            throw new ArgumentOutOfRangeException(name, seconds, "A frame time must be a finite number of seconds, at least 0.");
        }
    }
}
