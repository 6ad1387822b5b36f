using PravikGames.Framework;
using PravikGames.UI.Extras;

namespace PravikGames.Popups;

/// <summary>"Start this picture again?": the confirm button restarts the level; the other, a tap beside it or Escape keep playing.</summary>
public class RestartConfirmPopUp : BasePopUp
{
    public void _ConfirmButton()
    {
        if (IsDisappearing)
        {
            return;
        }
        Disappear(null, null, false);
        RestartButton.RestartNow();
    }

    public void _CancelButton() => OnBackgroundTap();
}
