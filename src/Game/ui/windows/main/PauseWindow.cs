using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Framework.States;

namespace PravikGames.Windows.MainUISystem;

/// <summary>The overlay of a paused game: it dims the board, stops game time and resumes on its button or Escape.</summary>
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
