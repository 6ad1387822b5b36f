/*
 * Checks how the framework system passes game events on to a publisher, reports start-up progress
 * and answers advert requests. Each test opens a PublishingRun, sends events through the
 * EventManager and reads what reached the run's publisher, the callbacks or the toasts. The checks
 * follow directly after the sends, so they count on events being handled before Send returns.
 */
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Levels;
using PravikGames.Publishing;
using PravikGames.UI;

namespace Framefall.Game.Tests.Publishing;

public sealed class FrameworkSystemTests
{
    [Fact]
    public void LevelReportsCarryTheNumberTakenWhenTheLevelLoaded()
    {
        using var run = new PublishingRun();
        // The number is taken at LevelLoadedEvent and kept. It is 5 for both starts and still 5
        // for the win, although the level system already stands at 6; only the second load picks
        // up 6.
        run.Level.HighestLevelNumber = 5;
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));

        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
        run.Level.HighestLevelNumber = 6; // the level system advances in its own won handler
        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        EventManager.Send(LevelLoadedEvent.Create(new LevelData(), null));
        EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
        EventManager.Send(GameFailedEvent.Create(new GameFailedState()));

        Assert.Equal(["started 5", "started 5", "completed 5", "started 6", "failed 6"], run.Publisher.Reports);
    }

    [Fact]
    public void StartUpProgressIsReportedInFourSteps()
    {
        using var run = new PublishingRun();
        var steps = new List<int>();
        EventManager.RegisterHandler<SetGameOpenLoadingPercentageEvent>(e => steps.Add(e.Percentage));
        FrameworkSystem framework = Pravik.GetSystem<FrameworkSystem>()!;
        // GetSystem hands out the existing system, so it has to be destroyed at once to make the
        // next call build a new one. The handler is registered before that, or the first steps
        // would be missed.
        Framefall.Engine.EngineObject.DestroyImmediate(framework);

        // The result is dropped because only the start-up that this call sets off is of interest.
        Pravik.GetSystem<FrameworkSystem>();

        Assert.Equal([25, 40, 60, 80], steps);
    }

    public static TheoryData<bool, bool, string, bool?, string[]> AdvertAnswers => new()
    {
        // development run, editor says ready: the editor callback, a ready answer, no toast
        { true, true, "editor", true, [] },
        // development run, editor says not ready: the toast and a "not ready"
        { true, false, "editor", false, ["Ad is not ready!"] },
        // a player's run: the publisher answers; on the desktop nothing is ever ready, and the failure callback ends the request
        { false, true, "failed", false, [] },
        { false, false, "failed", false, [] },
    };

    [Theory]
    [MemberData(nameof(AdvertAnswers))]
    public void AdvertsGetTheEditorsAnswersOnlyInADevelopmentRun(bool development, bool editorReady, string rewarded, bool? ready, string[] toasts)
    {
        using var run = new PublishingRun(development: development);
        // Set in a player's run as well, where it must change nothing: the last two cases differ
        // only in this value and expect the same results.
        Pravik.GetSystem<FrameworkSystem>()!.editorAdIsReady = editorReady;
        var calls = new List<string>();
        // Null stands for "no answer came", which a plain bool could not tell from "not ready".
        bool? answer = null;

        EventManager.Send(ShowRewardedVideoEvent.Create(() => calls.Add("completed"), () => calls.Add("failed"), () => calls.Add("skipped"), () => calls.Add("editor")));
        EventManager.Send(IsRewardedAdReadyEvent.Create(r => answer = r));
        EventManager.Send(ShowInterstitialAdEvent.Create());

        // Each callback logs its own name, so a list of one proves that exactly one of the four
        // ran, and only once.
        Assert.Equal([rewarded], calls);
        Assert.Equal(ready, answer);
        Assert.Equal(toasts, Toasts.Shown);
        // A development run keeps every request from the publisher. In a player's run both shows
        // reach it, and the readiness question leaves no report.
        Assert.Equal(development ? [] : ["rewarded", "interstitial"], run.Publisher.Reports);
    }
}
