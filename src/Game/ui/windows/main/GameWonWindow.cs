using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Effects;
using Framefall.Engine.Routines;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.UI;

namespace PravikGames.Windows.MainUISystem;

/// <summary>
/// The won screen. Its panels show up only after the finished picture has had its moment (2.25 s), each with
/// its particle effect; the window counts as appearing until then.
/// </summary>
public class GameWonWindow : BaseWindow
{
    public const float PanelDelaySeconds = 2.25f;

    [Serialized] public GameObject[] gameWonPanels = [];

    /// <summary>Loads the next level. The blocker goes up first, so a second tap during the load loads nothing more.</summary>
    public void _NextButton()
    {
        if (IsDisappearing)
        {
            return;
        }
        SetActiveBlocker(true);
        Ports.Ask<ILevelLoadRequests>("a level load")?.ConfigureAndLoadLevel();
        // Asked once the next level is on its way; the handler offers the prompt only at its configured level.
        EventManager.Send(RequestRateUsEvent.Create());
    }

    /// <summary>Opens the album over the card.</summary>
    public void _AlbumButton()
    {
        if (!IsDisappearing)
        {
            PravikGames.UI.Album.AlbumWindow.Open();
        }
    }

    protected override IEnumerator AppearProgress()
    {
        yield return new WaitSeconds(PanelDelaySeconds);
        foreach (GameObject panel in gameWonPanels)
        {
            if (!panel)
            {
                continue;
            }
            panel.SetActive(true);
            panel.GetComponent<ParticleSystem>()?.Play();
        }
    }

    protected override IEnumerator DisappearProgress()
    {
        foreach (GameObject panel in gameWonPanels)
        {
            if (panel)
            {
                panel.SetActive(false);
            }
        }
        yield return null;
    }
}
