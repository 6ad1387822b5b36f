/*
 * Shows a toast with two independent animations, an alpha fade on the text group and a slide of
 * the text panel. ShowPanel kills whatever is running, resets the starting values and begins
 * again, and OnDeactivate stops both. Each of the three references may be missing, in which case
 * only its part is skipped.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace PravikGames.Windows.MainUISystem;

/// <summary>A short message line that slides up and fades; a new message starts it over.</summary>
public class ToastMessageWindow : BaseWindow
{
    [Serialized] public CanvasGroup? textCanvasGroup;
    [Serialized] public RectTransform? textPanelRectTransform;
    [Serialized] public Text? toastText;

    public void ShowPanel(string message)
    {
        if (textCanvasGroup)
        {
            Host.Tweens.Kill(textCanvasGroup!);
            textCanvasGroup!.Alpha = 0f;
            // The fade lasts 0.1 + 1.2 + 0.1 = 1.4 s, so the text is gone before the 2 s slide
            // ends. The id lets Kill find the whole sequence by its group.
            Host.Tweens.CreateSequence()
                .Append(textCanvasGroup.FadeTo(1f, 0.1f))
                .AppendInterval(1.2f)
                .Append(textCanvasGroup.FadeTo(0f, 0.1f))
                .WithId(textCanvasGroup);
        }
        if (toastText)
        {
            toastText!.Value = message;
        }
        if (textPanelRectTransform)
        {
            Host.Tweens.Kill(textPanelRectTransform!);
            textPanelRectTransform!.AnchoredPosition = new Vector2(0f, -250f);
            textPanelRectTransform.MoveAnchoredTo(Vector2.Zero, 2f);
        }
    }

    protected override void OnDeactivate()
    {
        base.OnDeactivate();
        if (textCanvasGroup)
        {
            Host.Tweens.Kill(textCanvasGroup!);
        }
        if (textPanelRectTransform)
        {
            Host.Tweens.Kill(textPanelRectTransform!);
        }
    }
}
