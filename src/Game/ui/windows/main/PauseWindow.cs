using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;
using PravikGames.Popups;
using PravikGames.UI.Album;
using PravikGames.UI.Extras;

namespace PravikGames.Windows.MainUISystem;

/// <summary>
/// The pause menu: it dims the board and stops game time, and offers Resume (or Escape), Restart, the album, the
/// settings and Quit to desktop, which saves and closes the game.
/// </summary>
public class PauseWindow : BaseWindow, IClosableWindow
{
    private float timeScaleBefore = 1f;

    /// <summary>Pauses the game and shows the overlay.</summary>
    public static void Pause()
    {
        GameStateSystem? states = Pravik.GetSystem<GameStateSystem>();
        if (states is null || !states.IsGamePlaying)
        {
            return;
        }
        states.PauseGame();
        if (states.IsGamePaused)
        {
            Pravik.GetSystem<WindowSystem>()?.ForceGet<PauseWindow>(null).Show(null, null);
        }
    }

    public void _ResumeButton() => Close();

    /// <summary>Play resumes, and the restart asks first when moves have been made.</summary>
    public void _RestartButton()
    {
        if (IsDisappearing)
        {
            return;
        }
        Close();
        RestartButton.Ask();
    }

    /// <summary>The album opens over the menu; the game stays paused.</summary>
    public void _AlbumButton() => AlbumWindow.Open();

    public void _SettingsButton() => Pravik.GetSystem<PopUpSystem>()?.ForceGet<SettingsPopUp>(null).Show(null, null);

    /// <summary>Writes the save and waits for it, then asks the window to close.</summary>
    public void _QuitButton()
    {
        if (Pravik.GetSystem<SaveSystem>() is { } save)
        {
            save.SaveAll();
            save.Write();
            save.WaitForWrites();
        }
        Host.RequestQuit();
    }

    public void Close()
    {
        if (!IsVisible || IsDisappearing)
        {
            return;
        }
        Disappear(null, null, true);
        Pravik.GetSystem<GameStateSystem>()?.ResumeGame();
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        timeScaleBefore = Host.Time.TimeScale > 0f ? Host.Time.TimeScale : 1f;
        Host.Time.TimeScale = 0f;
    }

    protected override void OnPreDisappear()
    {
        base.OnPreDisappear();
        Host.Time.TimeScale = timeScaleBefore;
    }
}
