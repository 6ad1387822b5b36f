using System.Numerics;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Input;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI;

/// <summary>The game from start-up through three levels, played through the pointer as a player plays it.</summary>
public sealed class FlowEndToEndTests
{
    private static readonly Vector2 Up = new(0f, 90f);
    private static readonly Vector2 Down = new(0f, -90f);
    private static readonly Vector2 Left = new(-90f, 0f);
    private static readonly Vector2 Right = new(90f, 0f);

    // Per level: the swipes that solve it, each a piece (by its own slot) and a direction.
    private static readonly (int X, int Y, Vector2 Direction)[][] Solutions =
    [
        [(0, 0, Left), (2, 2, Up)],
        [(0, 2, Up), (2, 0, Right), (1, 2, Left)],
        [(1, 1, Up), (0, 0, Down), (2, 2, Right)],
    ];

    [Fact]
    public void StartUpThenThreeLevelsPlayedToTheWonWindowAndNextThroughTheCurtain()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => run.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, what: "the end of the opening loading screen");

        for (int level = 0; level < Solutions.Length; level++)
        {
            run.StepUntil(() => PravikGames.Framework.Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
            Assert.True(run.States.CurrentGameState is GameReadyState);
            Assert.Equal(level + 1, run.Loop.LevelNumber);
            // The level waits: nothing has started it but the first touch that comes with the first swipe.
            run.StepFrames(30);
            Assert.True(run.States.CurrentGameState is GameReadyState);
            foreach ((int x, int y, Vector2 direction) in Solutions[level])
            {
                run.Swipe(run.Piece(x, y), direction);
                run.StepFrames(40);
            }
            run.StepUntil(() => run.Windows.Get<GameWonWindow>() is { IsVisible: true }, what: "the won window");
            Framefall.Engine.UI.Controls.Button next = run.Windows.Get<GameWonWindow>()!.GetComponentsInChildren<Framefall.Engine.UI.Controls.Button>().Single();
            run.Click(next);
            run.StepUntil(() => run.States.CurrentGameState is GameReadyState && !run.Loop.IsLoading, what: "the next level");
        }

        Assert.Equal(["state GameInitial", "loading 0%", "loading 100%", "MainMenuWindow shown", "state GameReady", "MainMenuWindow hidden", "EightSlideHandTutorial shown"], run.Journal[..7]);
        List<string> levels = run.JournalFrom("state GamePlaying");
        string[] oneLevel =
        [
            // The first touch hides the hand and starts play.
            "state GamePlaying", "EightSlideHandTutorial hidden", "GamePlayWindow shown",
            // The last own piece lands: won; the play window goes before the won window has appeared.
            "state GameWon", "GamePlayWindow hidden", "GameWonWindow shown",
            // Next: the curtain comes down, the next level is ready behind it, then the curtain lifts.
            "LoadingWindow shown", "state GameReady", "GameWonWindow hidden", "EightSlideHandTutorial shown", "LoadingWindow hidden",
        ];
        Assert.Equal(Enumerable.Repeat(oneLevel, Solutions.Length).SelectMany(l => l), levels);
        Assert.Equal((3, 3), (run.States.GamesStarted, run.States.GamesWon));
        Assert.Equal(4, run.Loop.LevelNumber);
        Assert.Empty(run.Errors);
    }
}
