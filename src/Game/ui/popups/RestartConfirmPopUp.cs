using Framefall.Engine;
using Framefall.Engine.UI.Graphics;
using PravikGames.UI.Look;

namespace PravikGames.Popups;

/// <summary>
/// "Start this picture again?": the confirm button restarts the level; the other, a tap beside it or Escape keep
/// playing. Asked before another picture is played instead (<see cref="AskBeforeLeaving"/>), it says so and its
/// confirm button goes there.
/// </summary>
public class RestartConfirmPopUp : BasePopUp
{
    [Serialized] public Text? titleText;
    [Serialized] public Text? confirmText;

    private Action? leave;

    /// <summary>Asks before the moves on the board are given up for <paramref name="goElsewhere"/>.</summary>
    public void AskBeforeLeaving(Action goElsewhere)
    {
        leave = goElsewhere;
        if (titleText is not null)
        {
            titleText.Value = Texts.Get("restart.leave.title");
        }
        if (confirmText is not null)
        {
            confirmText.Value = Texts.Get("restart.leave.confirm");
        }
    }

    public void _ConfirmButton()
    {
        if (IsDisappearing)
        {
            return;
        }
        Disappear(null, null, false);
        if (leave is { } goElsewhere)
        {
            leave = null;
            goElsewhere();
            return;
        }
        PravikGames.UI.Extras.RestartButton.RestartNow();
    }

    public void _CancelButton() => OnBackgroundTap();
}
