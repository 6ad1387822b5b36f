/*
 * Drives the won, failed and toast windows through a StateRun that the tests step frame by frame.
 * The constructor starts the run and registers CountingLevels as the port for level loading, so
 * Next and Retry raise a counter instead of loading a level. Each test changes the state or asks
 * for a toast, steps a known number of frames and then reads the windows. The waits are counted at
 * 60 frames to the second.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.UI.Controls;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Framework.States;
using PravikGames.UI;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;
using PravikGames.Framework;

namespace Framefall.Game.Tests.UI.Windows;

public sealed class MainWindowsTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StateRun run;
    private readonly CountingLevels levels = new();

    public MainWindowsTests()
    {
        run = new StateRun(folder.Path);
        run.Start();
        run.Step();
        // The field keeps the same instance that is registered, so a test can read how many loads
        // the windows asked for.
        Ports.Register<ILevelLoadRequests>(levels);
    }

    public void Dispose()
    {
        // The run works in the folder, so it is disposed before the folder is.
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void TheWonPanelsWaitTwoAndAQuarterSecondsAndNeverShowWhenTheStateIsLeftFirst()
    {
        run.States.StartGame();
        run.Step();
        run.States.WinGame();
        run.Step();
        GameWonWindow won = run.Windows.Get<GameWonWindow>()!;
        GameObject card = won.gameWonPanels.Single();

        // Two and a quarter seconds are 135 frames: with the step after WinGame this makes 131,
        // still too early, and the 8 frames below make 139, just past it.
        run.StepFrames(130);
        Assert.False(card.ActiveSelf);
        Assert.True(won.IsAppearing);
        run.StepFrames(8);
        Assert.True(card.ActiveSelf);
        run.StepFrames(2);
        Assert.True(won.IsVisible);

        // Next time round, the state is left after one second: the window goes and the card never comes.
        run.States.MoveToState(typeof(PravikGames.Framework.States.GamePlayingState), true);
        run.StepFrames(3);
        run.States.WinGame();
        run.StepFrames(60);
        run.States.MoveToState(typeof(PravikGames.Framework.States.GamePlayingState), true);
        // With the 60 frames before leaving, this makes 180, well past the 135 at which a wait
        // still running would have shown the card.
        run.StepFrames(120);
        Assert.False(won.GameObject.ActiveSelf);
        Assert.False(card.ActiveSelf);
    }

    [Fact]
    public void NextAndRetryLoadOnceHoweverOftenTheyAreTapped()
    {
        run.States.StartGame();
        run.States.WinGame();
        // Longer than the 135-frame wait, so the panel with the Next button is up.
        run.StepFrames(150);
        GameWonWindow won = run.Windows.Get<GameWonWindow>()!;
        Button next = won.GetComponentsInChildren<Button>().Single(b => b.Name == "Next Button");

        next.OnClick.Invoke();
        // Read before any frame is stepped: the blocker has to come up within the click itself, or
        // a second tap in the same frame could get through.
        Assert.True(won.blockerObject!.ActiveSelf);
        run.Step();
        // The blocker covers the window: a second tap through the pointer lands on it, not on Next.
        Vector2 centre = next.RectTransform.GetScreenRect().Center;
        run.Host.Ui.Pointer.Tap(centre);
        run.StepFrames(2);
        Assert.Equal(1, levels.Loads);

        run.States.FailGame();
        run.StepFrames(3);
        GameFailedWindow failed = run.Windows.Get<GameFailedWindow>()!;
        // Single without a name also requires that the failed window has exactly one button.
        Button retry = failed.GetComponentsInChildren<Button>().Single();
        retry.OnClick.Invoke();
        run.Step();
        run.Host.Ui.Pointer.Tap(retry.RectTransform.GetScreenRect().Center);
        run.StepFrames(2);
        // The counter is not reset between the halves: one load from Next and one from Retry.
        Assert.Equal(2, levels.Loads);
    }

    [Fact]
    public void ASecondToastStartsTheFadeAndTheSlideOver()
    {
        // Code without a window asks for a toast; the toast window is made and shown for it.
        Toasts.Show("Ad is not ready!");
        run.Step();
        ToastMessageWindow toast = run.Windows.Get<ToastMessageWindow>()!;
        Assert.Equal("Ad is not ready!", toast.toastText!.Value);
        run.StepFrames(30);
        Assert.True(toast.IsVisible);
        Assert.Equal(1f, toast.textCanvasGroup!.Alpha);
        Assert.True(toast.textPanelRectTransform!.AnchoredPosition.Y > -250f);

        toast.ShowPanel("Again");

        // No frame is stepped after ShowPanel, so the call itself has to put the fade and the
        // slide back to their beginning.
        Assert.Equal(0f, toast.textCanvasGroup.Alpha);
        Assert.Equal(new Vector2(0f, -250f), toast.textPanelRectTransform.AnchoredPosition);
        Assert.Equal("Again", toast.toastText!.Value);
        run.StepFrames(150);
        Assert.Equal(0f, toast.textCanvasGroup.Alpha);
        // The alpha is 0 both before and after a toast, so the position tells them apart: (0,
        // -250) is the beginning and zero is the end.
        Assert.Equal(Vector2.Zero, toast.textPanelRectTransform.AnchoredPosition);
    }

    /// <summary>
    /// Both requests raise one counter, so a test sees how many loads were asked for but not which
    /// kind.
    /// </summary>
    private sealed class CountingLevels : ILevelLoadRequests
    {
        public int Loads { get; private set; }

        public int LevelNumber => 1;

        public void ConfigureAndLoadLevel() => Loads++;

        public void RestartLevel() => Loads++;
    }
}
