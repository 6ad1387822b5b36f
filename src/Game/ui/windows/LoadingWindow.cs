/*
 * Fades a full-screen curtain through the alpha of its canvas group. The pre-hooks set the
 * starting alpha, 0 before appearing and 1 before disappearing, and Fade tweens from there while
 * the BaseWindow routine waits. The tween's callback sets fadeDone, which ends that wait.
 */
using System.Collections;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;

namespace PravikGames.Windows;

/// <summary>The full-screen curtain drawn over a load: it fades in from clear and out from opaque, and swallows the pointer while it fades out.</summary>
public class LoadingWindow : BaseWindow
{
    public const float FadeSeconds = 0.3f;

    private bool fadeDone;
    private Action? onFadeDone;

    public void SetCanvasGroupAlpha(float alpha)
    {
        if (CanvasGroup is { } group)
        {
            group.Alpha = alpha;
        }
    }

    public override void Initialize()
    {
        base.Initialize();
        SetCanvasGroupAlpha(1f);
    }

    protected override void OnPreAppear() => SetCanvasGroupAlpha(0f);

    protected override IEnumerator AppearProgress()
    {
        yield return Fade(1f);
    }

    protected override void OnPreDisappear() => SetCanvasGroupAlpha(1f);

    protected override IEnumerator DisappearProgress()
    {
        // BaseWindow switched blocking off just before this, and does so again after the fade.
        SetBlocksRaycasts(true);
        yield return Fade(0f);
    }

    private IEnumerator Fade(float to)
    {
        if (CanvasGroup is not { } group)
        {
            yield break;
        }
        // Without this reset the loop below would see true from the previous fade and end at once.
        fadeDone = false;
        Host.Tweens.Kill(group);
        group.FadeTo(to, FadeSeconds).WithEase(Ease.Linear).OnCompleted(onFadeDone ??= () => fadeDone = true);
        while (!fadeDone)
        {
            yield return null;
        }
    }
}
