/*
 * Runs one use of a pooled popup from reset to return. Spawning stops leftover tweens and restores
 * the hidden start look, after which a caller can tune the animation values. OnPreAppear then
 * fixes the place and the direction of the wobble, AppearProgress builds one tween sequence from
 * those values and waits for it, and OnAppearingComplete hands the object back to the pool.
 * Changes to the values after the sequence is built do not reach it.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Pooling;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using PravikGames.Utilities;
using PravikGames.Windows;

namespace PravikGames.Feedback;

/// <summary>
/// A feedback popup taken from the pool: it pops up, wobbles, then fades and drifts away (or unwinds and
/// shrinks away), and goes back to the pool the moment its animation ends. Its animation values stay from one
/// use to the next; only its look is reset.
/// </summary>
public abstract class BaseFeedback : BaseWindow, IFeedback, IPoolable
{
    [Serialized] public RectTransform? content;
    [Serialized] public float duration = 0.25f;
    [Serialized] public float scale = 1f;
    [Serialized] public float rotationAngle = 30f;
    [Serialized] public int rotationRepeat = 5;
    [Serialized] public Vector3 appearPosition;
    [Serialized] public Vector2 appearAncPosition;
    [Serialized] public Vector2 disappearAncOffset = new(0f, 50f);
    [Serialized] public bool hasFadeOffDisappear = true;

    /// <summary>
    /// Meaningful once OnPreAppear has captured the start: from (10, 20) the default offset gives
    /// (10, 70).
    /// </summary>
    public Vector2 disappearAncPosition => appearAncPosition + disappearAncOffset;

    public virtual float Duration { get => duration; set => duration = value; }

    public virtual float Scale { get => scale; set => scale = value; }

    public virtual float RotationAngle { get => rotationAngle; set => rotationAngle = value; }

    public virtual int RotationRepeat { get => rotationRepeat; set => rotationRepeat = value; }

    public virtual Vector3 AppearPosition { get => appearPosition; set => appearPosition = value; }

    public virtual Vector2 DisappearAncOffset { get => disappearAncOffset; set => disappearAncOffset = value; }

    public virtual bool HasFadeOffDisappear { get => hasFadeOffDisappear; set => hasFadeOffDisappear = value; }

    public override void Initialize()
    {
        base.Initialize();
        SetDefaults();
    }

    public virtual void OnSpawned()
    {
        // Tweens go first, since one still running could overwrite the values reset next.
        KillContentTweens();
        SetDefaults();
    }

    public virtual void OnDespawned()
    {
        KillContentTweens();
        SetDefaults();
    }

    /// <summary>
    /// Undoes what the last run left: a fade ends at alpha 0, which would keep the next use
    /// invisible. Zero scale hides the content until the pop grows it.
    /// </summary>
    public virtual void SetDefaults()
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 1f;
        }
        if (content)
        {
            content!.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        KillContentTweens();
        // The sign is multiplied into the field and so carries over to the next use; only the
        // magnitude stays as tuned.
        rotationAngle *= Host.Random.Range(0, 2) == 0 ? -1f : 1f;
        if (RectTransform is { } rect)
        {
            // The position must be set before the anchored one is read back, as the drift starts
            // from that result.
            rect.Position = appearPosition;
            rect.AnchoredPosition3D = rect.AnchoredPosition3D.ZeroZ();
            appearAncPosition = rect.AnchoredPosition;
        }
    }

    protected override IEnumerator AppearProgress()
    {
        if (content is null || !content)
        {
            yield break;
        }
        Transform target = content.Transform;
        Sequence sequence = Host.Tweens.CreateSequence().WithId(content);
        // With reduced motion the word shows at once and holds still for as long.
        float wobble = PravikGames.Framework.App.Motion.IsReduced ? 0f : rotationAngle;
        sequence.Append(target.ScaleTo(new Vector3(scale), PravikGames.Framework.App.Motion.Seconds(0.25f)).WithEase(Ease.OutBack));
        // Joined to the pop: with the default duration it runs from 0.1 to 0.225 seconds, leaving
        // the content at one extreme for the swings below.
        sequence.Join(target.RotateLocalTo(new Vector3(0f, 0f, wobble), duration * 0.5f).WithDelay(0.1f).WithEase(Ease.InOutSine));
        sequence.Append(target.RotateLocalTo(new Vector3(0f, 0f, -wobble), duration).WithLoops(rotationRepeat, LoopType.Yoyo).WithEase(Ease.InOutSine));
        if (hasFadeOffDisappear)
        {
            // Joined to the swings, so drift and fade run while the content still wobbles.
            sequence.Join(content.MoveAnchoredTo(disappearAncPosition, 0.5f).WithEase(Ease.OutSine));
            if (CanvasGroup is { } group)
            {
                sequence.Join(group.FadeTo(0f, 0.5f));
            }
        }
        else
        {
            sequence.Append(target.RotateLocalTo(Vector3.Zero, duration * 0.5f).WithEase(Ease.InOutSine));
            sequence.Append(target.ScaleTo(Vector3.Zero, 0.25f).WithEase(Ease.InBack));
        }
        bool done = false;
        // A killed sequence must also end the wait, or the loop below would never finish.
        sequence.OnCompleted(() => done = true).OnKilled(() => done = true);
        while (!done)
        {
            yield return null;
        }
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        Host.Pool.Despawn(GameObject);
    }

    protected void KillContentTweens()
    {
        if (content is not null)
        {
            // The sequence carries content as its id, so this reaches it as a whole.
            Host.Tweens.Kill(content);
            Host.Tweens.Kill(content.Transform);
        }
    }
}
