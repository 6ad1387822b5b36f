/*
 * Runs the game's states with the tutorial system to check the hand that is shown before play
 * starts. A loaded level makes the hand appear, and only after its appearing has completed does a
 * first touch move the game from ready to playing. The tests send the level and input events
 * themselves and step frames in between, so the number of frames before a touch decides whether it
 * counts.
 */
using System.Numerics;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Framework.States;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Levels;
using PravikGames.Tutorials;

namespace Framefall.Game.Tests.UI.Tutorials;

public sealed class HandTutorialTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StateRun run;

    public HandTutorialTests()
    {
        run = new StateRun(folder.Path);
        run.Start();
        run.Step();
    }

    public void Dispose()
    {
        // The run goes before the folder, since it was started on that folder's path.
        run.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Looked up anew at each use and takes the last entry, so after a reload it gives the newest
    /// hand; it is null while there is none.
    /// </summary>
    private EightSlideHandTutorial? Hand => Pravik.GetSystem<TutorialSystem>()!.handTutorials.OfType<EightSlideHandTutorial>().LastOrDefault();

    [Fact]
    public void TheHandGatesPlayTheFirstTouchOnlyCountsOnceItHasAppearedAndStartsTheGameOnce()
    {
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        run.StepFrames(2);
        Assert.True(Hand!.IsAppearing);
        Assert.Empty(run.Events.Of<TutorialAppearingCompletedEvent>());

        // Only two frames in, the hand is still appearing, so this touch is dropped and not saved
        // up for later.
        EventManager.Send(FirstInputEvent.Create());
        Assert.True(run.States.CurrentGameState is PravikGames.Framework.States.GameReadyState);

        run.StepFrames(3);
        Assert.Single(run.Events.Of<TutorialAppearingCompletedEvent>());
        EventManager.Send(FirstInputEvent.Create());
        // The repeated touch must have no effect: the count of started games stays at one.
        EventManager.Send(FirstInputEvent.Create());

        Assert.True(run.States.IsGamePlaying);
        Assert.Equal(1, run.States.GamesStarted);
        Assert.True(Hand!.IsDisappearing);
    }

    [Fact]
    public void TheFigureEightTracesItsLoopOnceTheHandHasFadedIn()
    {
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        run.StepFrames(20);
        EightSlideHandTutorial hand = Hand!;
        Assert.Equal(1f, hand.CanvasGroup!.Alpha);

        var seen = new List<Vector2>();
        for (int i = 0; i < 120; i++)
        {
            run.Step();
            seen.Add(hand.handRectTransform!.AnchoredPosition);
        }

        // Across once and up and down twice in two seconds, back where it started.
        Assert.InRange(seen.Max(p => p.X) - seen.Min(p => p.X), 450f, 510f);
        Assert.InRange(seen.Max(p => p.Y) - seen.Min(p => p.Y), 200f, 250f);
        // The first and last samples lie 119 frames apart in a loop of 120, so they are near each
        // other but not equal; hence a distance limit.
        Assert.True(Vector2.Distance(seen[0], seen[^1]) < 30f);
    }

    [Fact]
    public void AnUnloadedLevelStopsTheFirstTouchFromStartingTheGame()
    {
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        run.StepFrames(6);
        Assert.True(Hand!.IsVisible);

        EventManager.Send(LevelUnloadedEvent.Create());
        EventManager.Send(FirstInputEvent.Create());

        Assert.False(run.States.IsGamePlaying);
        // Loading again makes a touch count once more, so unloading has only cancelled the pending
        // start and not disabled it for good.
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        run.StepFrames(6);
        EventManager.Send(FirstInputEvent.Create());
        Assert.True(run.States.IsGamePlaying);
    }
}
