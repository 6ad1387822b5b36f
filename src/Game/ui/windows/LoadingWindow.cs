using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;

namespace PravikGames.Windows;

/// <summary>
/// The full-screen curtain drawn over a load: it fades in from clear and out from opaque, and swallows the pointer
/// while it fades out. Its line says what is coming: the next picture, or the same one again after a restart.
/// </summary>
public class LoadingWindow : BaseWindow
{
    public const float FadeSeconds = 0.3f;

    [Serialized] public Framefall.Engine.UI.Graphics.Text? caption;
    [Serialized] public string nextLine = string.Empty;
    [Serialized] public string restartLine = string.Empty;

    /// <summary>Sets the line for the load about to be covered; it returns to the next picture's once the curtain has gone.</summary>
    public void SayRestart()
    {
        if (caption && restartLine.Length > 0)
        {
            caption!.Value = restartLine;
        }
    }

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
        SetBlocksRaycasts(true);
        yield return Fade(0f);
        if (caption && nextLine.Length > 0)
        {
            caption!.Value = nextLine;
        }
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
