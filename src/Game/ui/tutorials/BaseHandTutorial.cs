using Framefall.Engine.Rendering;
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Pooling;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Windows;

namespace PravikGames.Tutorials;

/// <summary>
/// An animated hand that shows what to do, and the gate between the ready state and play: when it has
/// appeared the input gate opens, and the first touch of the level hides it and starts the game.
/// </summary>
public abstract class BaseHandTutorial : BaseWindow, IHandTutorial, IPoolable, IPointerDownHandler
{
    public const float FadeSeconds = 0.15f;

    [Serialized] public Image? handImage;
    [Serialized] public RectTransform? handRectTransform;
    [Serialized] public RectTransform? textRectTransform;
    [Serialized] public Text? text;
    [Serialized] public float duration = 1f;
    [Serialized] public float delayBetweenLoops = 0.5f;
    [Serialized] public Ease ease = Ease.InOutSine;

    /// <summary>
    /// Held from Initialize until destruction, whereas the first-input subscription comes and goes
    /// with levels and appearances.
    /// </summary>
    private readonly EventSubscriptions levelSubscriptions = new();
    private readonly EventSubscriptions firstInputSubscription = new();
    private bool listensForFirstInput;
    /// <summary>
    /// The two fade callbacks are created on first use and kept, so a pooled hand does not allocate
    /// new ones each time it is shown.
    /// </summary>
    private Action? onShown;
    private Action? onHidden;

    public float Duration => duration;

    public float DelayBetweenLoops => delayBetweenLoops;

    public Ease Ease => ease;

    /// <summary>What the hand's tweens are identified by.</summary>
    protected object HandId => handRectTransform ? handRectTransform! : this;

    public override void Initialize()
    {
        base.Initialize();
        // The hand only loops while the board waits: the desktop may show it at a lower frame rate.
        if (GameObject.GetComponent<AmbientMotion>() is null)
        {
            GameObject.AddComponent<AmbientMotion>();
        }
        SetDefaults();
        levelSubscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);
        levelSubscriptions.Add<LevelUnloadedEvent>(Host, OnLevelUnloaded);
    }

    public virtual void OnSpawned()
    {
        // Tweens go first; a fade still running could overwrite the alpha that SetDefaults resets.
        KillHandTweens();
        SetDefaults();
    }

    public virtual void OnDespawned()
    {
        KillHandTweens();
        SetDefaults();
    }

    public virtual void OnPointerDown(PointerEvent pointer)
    {
    }

    public virtual void SetDefaults()
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = 0f;
        }
    }

    /// <summary>Plays the animation after a pause when <paramref name="delay"/> is set, else from the next frame.</summary>
    public virtual void PlayAnimation(bool isFirst, bool delay)
    {
        // Drops a play still waiting for its delay, so that two calls in a row start one
        // animation. It also stops other routines running on this component.
        StopAllRoutines();
        StartRoutine(PlayAfter(isFirst, delay ? delayBetweenLoops : 0f));
    }

    public void OnFirstInput(FirstInputEvent firstInputEvent)
    {
        // Loading a level subscribes even a hand that is not showing; such a hand ignores the
        // input and stays subscribed.
        if (!IsVisible)
        {
            return;
        }
        // Ends a waiting PlayAfter and the running hand tweens before hiding starts, so the
        // animation does not begin on a hand that is leaving.
        StopAllRoutines();
        KillHandTweens();
        Disappear(null, null, false);
        Pravik.GetSystem<GameStateSystem>()?.StartGame();
        UnregisterFirstInput();
    }

    protected abstract void PlayTutorialAnimation(bool isFirst);

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        RegisterFirstInput();
    }

    protected override void OnAppearingComplete()
    {
        base.OnAppearingComplete();
        // Sent before the fade begins, so listeners hear it while the hand may still be
        // transparent.
        EventManager.Send(TutorialAppearingCompletedEvent.Create());
        if (CanvasGroup is { } group)
        {
            group.FadeTo(1f, FadeSeconds).WithId(HandId).OnCompleted(onShown ??= () => PlayAnimation(true, false));
        }
        else
        {
            PlayAnimation(true, false);
        }
    }

    protected override void OnDisappearingComplete()
    {
        base.OnDisappearingComplete();
        // Must come before the fade-out, which uses the same id: killing afterwards would stop the
        // fade whose completion returns the object to the pool.
        KillHandTweens();
        if (CanvasGroup is { } group)
        {
            group.FadeTo(0f, FadeSeconds).WithId(HandId).OnCompleted(onHidden ??= ReturnToPool);
        }
        else
        {
            ReturnToPool();
        }
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        levelSubscriptions.Clear();
        UnregisterFirstInput();
    }

    protected void KillHandTweens() => Host.Tweens.Kill(HandId);

    /// <summary>
    /// Puts the point the hand moves about at a screen position (pixels, y up), so the hand rests on a piece
    /// as the camera shows it; called every frame while the board may still be moving into place.
    /// </summary>
    public void PlaceAt(Vector2 screenPoint)
    {
        if (!handRectTransform || handRectTransform!.Transform.Parent?.GetComponent<RectTransform>() is not { } anchor
            || anchor.Transform.Parent?.GetComponent<RectTransform>() is not { } area)
        {
            return;
        }
        Rect onScreen = area.GetScreenRect();
        float scale = area.Rect.Width > 0f ? onScreen.Width / area.Rect.Width : 1f;
        anchor.SetAnchors(Vector2.Zero, Vector2.Zero);
        anchor.AnchoredPosition = (screenPoint - onScreen.Min) / (scale > 0f ? scale : 1f);
    }

    /// <summary>Canvas units for a screen distance in pixels, at the hand's canvas scale.</summary>
    public Vector2 ToCanvasUnits(Vector2 screenDelta)
    {
        if (!handRectTransform || handRectTransform!.Transform.Parent?.Parent?.GetComponent<RectTransform>() is not { } area || area.Rect.Width <= 0f)
        {
            return screenDelta;
        }
        float scale = area.GetScreenRect().Width / area.Rect.Width;
        return scale > 0f ? screenDelta / scale : screenDelta;
    }

    private IEnumerator PlayAfter(bool isFirst, float seconds)
    {
        yield return new WaitSeconds(seconds);
        PlayTutorialAnimation(isFirst);
    }

    private void ReturnToPool()
    {
        SetDefaults();
        // A hand that did not come from the pool, or is already back in it, is only reset.
        if (Host.Pool.IsSpawned(GameObject))
        {
            Host.Pool.Despawn(GameObject);
        }
    }

    private void OnLevelLoaded(LevelLoadedEvent levelLoadedEvent) => RegisterFirstInput();

    private void OnLevelUnloaded(LevelUnloadedEvent levelUnloadedEvent) => UnregisterFirstInput();

    // The bus keeps a handler once however often it is registered; the flag keeps this list from piling up.
    private void RegisterFirstInput()
    {
        if (!listensForFirstInput)
        {
            listensForFirstInput = true;
            firstInputSubscription.Add<FirstInputEvent>(Host, OnFirstInput);
        }
    }

    private void UnregisterFirstInput()
    {
        // Flag and subscription are cleared together; a flag left set would make the next
        // RegisterFirstInput do nothing.
        listensForFirstInput = false;
        firstInputSubscription.Clear();
    }
}
