/*
 * Walks the Escape key through its order of precedence in one running game: an open popup closes
 * first, the next press pauses play, and a third resumes it. The steps build on each other, since
 * each press acts on the state the one before left behind.
 */
using System.Numerics;
using Framefall.Engine.Input;
using PravikGames.Framework;
using PravikGames.Gameplay.Input;
using PravikGames.Popups;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI.Extras;

public sealed class DesktopKeysTests
{
    [Fact]
    public void EscapeClosesTheTopmostPopupFirstThenPausesPlayAndThenResumesIt()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.StepFrames(40);
        // The first swipe is what takes the level from ready to playing.
        run.Swipe(run.Piece(0, 0), new Vector2(-90f, 0f));
        run.StepFrames(10);
        Assert.True(run.States.IsGamePlaying);
        Pravik.GetSystem<PopUpSystem>()!.Show<SettingsPopUp>();
        run.StepUntil(() => Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is { IsVisible: true }, what: "the settings popup");

        Escape(run);
        // Closing may take some frames, so a popup already gone, on its way out or hidden all
        // count as closed.
        Assert.True(Pravik.GetSystem<PopUpSystem>()!.Get<SettingsPopUp>() is null or { IsDisappearing: true } or { IsVisible: false });
        Assert.True(run.States.IsGamePlaying);
        // Lets the popup finish closing, so that the next Escape meets play alone.
        run.StepFrames(30);

        Escape(run);
        run.StepUntil(() => run.Windows.Get<PauseWindow>() is { IsVisible: true }, what: "the pause overlay");
        Assert.True(run.States.IsGamePaused);
        Assert.Equal(0f, run.Host.Time.TimeScale);

        Escape(run);
        run.StepUntil(() => run.States.IsGamePlaying, what: "the resumed play");
        Assert.Equal(1f, run.Host.Time.TimeScale);
    }

    /// <summary>
    /// Press and release fall in separate frames, so one call advances the game by two.
    /// </summary>
    private static void Escape(FlowRun run)
    {
        run.Host.Ui.Keys.Press(Key.Escape);
        run.Step();
        run.Host.Ui.Keys.Release(Key.Escape);
        run.Step();
    }
}
