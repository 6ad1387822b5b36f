/*
 * Grows its contents from nothing to full size when the popup appears, and routes the close button
 * through the same handler as a background tap.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Controls;

namespace PravikGames.Popups;

/// <summary>The game's privacy statement; its button or a tap on the background closes it.</summary>
public class PrivacyPopUp : BasePopUp
{
    [Serialized] public Button? closeButton;

    public override void Initialize()
    {
        base.Initialize();
        if (contentsRectTransform is { } contents)
        {
            contents.Transform.LocalScale = Vector3.Zero;
        }
        closeButton?.OnClick.AddListener(OnBackgroundTap);
    }

    protected override IEnumerator AppearProgress()
    {
        if (contentsRectTransform is not { } contents)
        {
            yield break;
        }
        bool done = false;
        contents.Transform.ScaleTo(Vector3.One, PravikGames.Framework.App.Motion.Seconds(0.3f)).WithEase(Ease.OutBack).Unscaled().OnCompleted(() => done = true);
        // Waits a frame at a time until the tween reports its end; the second test ends the
        // routine if the contents go away first, when that report may not come.
        while (!done && contents)
        {
            yield return null;
        }
    }
}
