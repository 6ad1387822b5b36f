using System.Numerics;

namespace Framefall.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object and the children the clip names. A trigger starts the clip
/// bound to it; <see cref="Speed"/> scales the clip's time. The values the clips drive are remembered
/// the first time the controller is used (its first frame, first trigger or first reset), and
/// <see cref="ResetToDefaults"/> puts them back. Clips advance in the update step after other
/// components, by scaled frame time.
/// </summary>
[ExecutionOrder(1000)]
public sealed class AnimationController : Component
{
    [Serialized]
    private List<AnimationClip> clips = [];

    [Serialized]
    private Dictionary<string, string> triggers = [];

    private readonly Dictionary<(Transform Target, ClipProperty Property), float> defaults = [];
    [Serialized]
    private float speed = 1f;

    /// <summary>The clip played on the first frame and after a reset, or null to stay still.</summary>
    [field: Serialized]
    public string? DefaultClip { get; set; }

    /// <summary>How fast clips play: 1 is their own pace, 2 twice as fast, 0 holds them.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The playback speed must be a finite number of at least 0.");
            }
            speed = value;
        }
    }

    /// <summary>The clips the controller knows.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;

    /// <summary>The clip playing or holding its end, or null.</summary>
    public AnimationClip? CurrentClip { get; private set; }

    /// <summary>Seconds of clip time since the current clip started.</summary>
    public float Time { get; private set; }

    /// <summary>True while the current clip runs (a clip that does not loop stops at its end).</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>Adds a clip, started by <paramref name="trigger"/> when one is given.</summary>
    public void AddClip(AnimationClip clip, string? trigger = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clips.Exists(c => c.Name == clip.Name))
        {
            throw new ArgumentException($"The controller on '{Name}' already has a clip named '{clip.Name}'.", nameof(clip));
        }
        clips.Add(clip);
        if (trigger is not null)
        {
            triggers[trigger] = clip.Name;
        }
    }

    /// <summary>
    /// Starts the clip bound to the trigger from its beginning, unless that clip is already running.
    /// An unknown trigger is logged and ignored.
    /// </summary>
    public void SetTrigger(string trigger)
    {
        ArgumentNullException.ThrowIfNull(trigger);
        if (!triggers.TryGetValue(trigger, out string? clipName))
        {
            Host.Log.Warning($"Animation controller on '{Name}' has no trigger '{trigger}'.");
            return;
        }
        if (IsPlaying && CurrentClip?.Name == clipName)
        {
            return;
        }
        Play(clipName);
    }

    /// <summary>Starts a clip by name from its beginning and shows its first values at once.</summary>
    public void Play(string clipName)
    {
        AnimationClip clip = clips.Find(c => c.Name == clipName)
            ?? throw new ArgumentException($"The controller on '{Name}' has no clip named '{clipName}'.", nameof(clipName));
        CaptureDefaults();
        CurrentClip = clip;
        Time = 0f;
        IsPlaying = true;
        Apply(clip, 0f);
    }

    /// <summary>Stops the current clip where it is.</summary>
    public void Stop()
    {
        CurrentClip = null;
        IsPlaying = false;
        Time = 0f;
    }

    /// <summary>Stops, puts every driven value back as it was when the controller was first used, then starts the default clip if there is one.</summary>
    public void ResetToDefaults()
    {
        CaptureDefaults();
        Stop();
        foreach (((Transform target, ClipProperty property), float value) in defaults)
        {
            if (target.IsAlive)
            {
                Write(target, property, value);
            }
        }
        if (DefaultClip is not null)
        {
            Play(DefaultClip);
        }
    }

    /// <summary>Remembers the defaults and starts the default clip.</summary>
    protected internal override void OnStart()
    {
        CaptureDefaults();
        if (DefaultClip is not null && CurrentClip is null)
        {
            Play(DefaultClip);
        }
    }

    /// <summary>Moves the current clip on by the frame time.</summary>
    protected internal override void OnUpdate()
    {
        if (!IsPlaying || CurrentClip is null)
        {
            return;
        }
        float length = CurrentClip.Length;
        Time += Host.Time.DeltaTime * speed;
        if (CurrentClip.Loop)
        {
            Apply(CurrentClip, length > 0f ? Time % length : 0f);
        }
        else if (Time >= length)
        {
            Time = length;
            IsPlaying = false;
            Apply(CurrentClip, length);
        }
        else
        {
            Apply(CurrentClip, Time);
        }
    }

    // Clips added after the first use have their values remembered when the controller next needs them.
    private void CaptureDefaults()
    {
        foreach (AnimationClip clip in clips)
        {
            foreach (ClipCurve curve in clip.Curves)
            {
                if (Resolve(curve.Path) is { } target && !defaults.ContainsKey((target, curve.Property)))
                {
                    defaults[(target, curve.Property)] = Read(target, curve.Property);
                }
            }
        }
    }

    private void Apply(AnimationClip clip, float time)
    {
        IReadOnlyList<ClipCurve> curves = clip.Curves;
        for (int i = 0; i < curves.Count; i++)
        {
            ClipCurve curve = curves[i];
            if (Resolve(curve.Path) is { } target)
            {
                Write(target, curve.Property, curve.Curve.Evaluate(time));
            }
        }
    }

    // Walked segment by segment over the path's own characters: an animated frame makes no garbage.
    private Transform? Resolve(string path)
    {
        Transform? current = Transform;
        ReadOnlySpan<char> rest = path;
        while (rest.Length > 0 && current is not null)
        {
            int slash = rest.IndexOf('/');
            ReadOnlySpan<char> part = slash < 0 ? rest : rest[..slash];
            rest = slash < 0 ? [] : rest[(slash + 1)..];
            current = Child(current, part);
        }
        return current;
    }

    private static Transform? Child(Transform parent, ReadOnlySpan<char> name)
    {
        for (int i = 0; i < parent.ChildCount; i++)
        {
            Transform child = parent.GetChild(i);
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }
        return null;
    }

    private static float Read(Transform target, ClipProperty property)
    {
        Vector2 anchored = AnchoredPosition(target);
        return property switch
        {
            ClipProperty.AnchoredPositionX => anchored.X,
            ClipProperty.AnchoredPositionY => anchored.Y,
            ClipProperty.ScaleX => target.LocalScale.X,
            ClipProperty.ScaleY => target.LocalScale.Y,
            _ => target.LocalScale.Z,
        };
    }

    private static void Write(Transform target, ClipProperty property, float value)
    {
        switch (property)
        {
            case ClipProperty.AnchoredPositionX:
                SetAnchoredPosition(target, AnchoredPosition(target) with { X = value });
                break;
            case ClipProperty.AnchoredPositionY:
                SetAnchoredPosition(target, AnchoredPosition(target) with { Y = value });
                break;
            case ClipProperty.ScaleX:
                target.LocalScale = target.LocalScale with { X = value };
                break;
            case ClipProperty.ScaleY:
                target.LocalScale = target.LocalScale with { Y = value };
                break;
            default:
                target.LocalScale = target.LocalScale with { Z = value };
                break;
        }
    }

    private static Vector2 AnchoredPosition(Transform target) =>
        target.GetComponent<IAnchoredPosition>() is { } rect ? rect.AnchoredPosition : new Vector2(target.LocalPosition.X, target.LocalPosition.Y);

    private static void SetAnchoredPosition(Transform target, Vector2 value)
    {
        if (target.GetComponent<IAnchoredPosition>() is { } rect)
        {
            rect.AnchoredPosition = value;
        }
        else
        {
            target.LocalPosition = new Vector3(value, target.LocalPosition.Z);
        }
    }
}
