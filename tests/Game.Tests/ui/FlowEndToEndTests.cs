using System.Numerics;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Input;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace Framefall.Game.Tests.UI;

/// <summary>The game from start-up through three levels, played through the pointer as a player plays it.</summary>
public sealed class FlowEndToEndTests
{
    /// <summary>
    /// Swipe offsets in screen pixels, from the press to the release; y grows upwards.
    /// </summary>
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
        int rateUsRequests = 0;
        PravikGames.Framework.Events.EventManager.RegisterHandler<PravikGames.Framework.Events.RequestRateUsEvent>(_ => rateUsRequests++);
        run.Start();
        run.StepUntil(() => run.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, what: "the end of the opening loading screen");

        for (int level = 0; level < Solutions.Length; level++)
        {
            run.StepUntil(() => PravikGames.Framework.Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
            Assert.True(run.States.CurrentGameState is GameReadyState);
            Assert.Equal(level + 1, run.LevelSystem.HighestLevelNumber);
            // The level waits: nothing has started it but the first touch that comes with the first swipe.
            run.StepFrames(30);
            Assert.True(run.States.CurrentGameState is GameReadyState);
            foreach ((int x, int y, Vector2 direction) in Solutions[level])
            {
                run.Swipe(run.Piece(x, y), direction);
                run.StepFrames(40);
            }
            run.StepUntil(() => run.Windows.Get<GameWonWindow>() is { IsVisible: true }, what: "the won window");
            GameWonWindow won = run.Windows.Get<GameWonWindow>()!;
            // The card's coin panel is up to catch the win's coins.
            Assert.True(won.GetComponent<PravikGames.Scenes.UI.WindowEconomy>()!.Panel!.GameObject.ActiveInHierarchy);
            Framefall.Engine.UI.Controls.Button next = won.GetComponentsInChildren<Framefall.Engine.UI.Controls.Button>().Single(b => b.Name == "Next Button");
            run.Click(next);
            Assert.Equal(level + 1, rateUsRequests);
            run.StepUntil(() => run.States.CurrentGameState is GameReadyState && run.Windows.Get<LoadingWindow>() is not ({ IsVisible: true } or { IsDisappearing: true }), what: "the next level");
        }

        // The opening screen is up from the first frame; the systems start the machine behind it a frame later.
        Assert.Equal(["loading 0%", "state GameInitial", "MainMenuWindow shown", "loading 100%", "state GameReady", "MainMenuWindow hidden", "EightSlideHandTutorial shown"], run.Journal[..7]);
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
        Assert.Equal(4, run.LevelSystem.HighestLevelNumber);
        Assert.Empty(run.Errors);
    }
    [Fact]
    public void ThePlayWindowCarriesTheCoinsTheHintAndSettingsAndAHintWithoutCoinsSaysSoInAToast()
    {
        using var run = new FlowRun();
        run.Start();
        run.StepUntil(() => run.Host.Scenes.FindFirstActive<PravikGames.UI.GameOpenLoading>() is null, what: "the end of the opening loading screen");
        run.StepUntil(() => PravikGames.Framework.Pravik.GetSystem<InputSystem>()!.IsEnabled, what: "the open gate");
        run.Swipe(run.Piece(0, 0), Left);
        run.StepUntil(() => run.Windows.Get<GamePlayWindow>() is { IsVisible: true }, what: "the play window");
        GamePlayWindow play = run.Windows.Get<GamePlayWindow>()!;
        PravikGames.Scenes.UI.WindowEconomy economy = play.GetComponent<PravikGames.Scenes.UI.WindowEconomy>()!;
        PravikGames.Currency.CurrencyData coin = PravikGames.Framework.Pravik.GetSystem<PravikGames.Currency.CurrencySystem>()!.GetCurrency("Coin")!;
        Assert.True(economy.Panel!.GameObject.ActiveInHierarchy);
        Assert.Same(coin, economy.Panel.currencyData);
        Assert.Equal(coin.Currency.ToString(System.Globalization.CultureInfo.InvariantCulture), economy.Panel.currencyText!.Value);
        coin.Currency = 0;

        run.Click(economy.Hint!.GetComponent<Framefall.Engine.UI.Controls.Button>()!);
        run.StepFrames(10);
        ToastMessageWindow toast = run.Windows.Get<ToastMessageWindow>()!;
        Assert.Equal("Not enough coins", toast.toastText!.Value);
        Assert.False(economy.Hint.highlight!.IsShowing);

        Framefall.Engine.UI.Controls.Button settings = play.GetComponentsInChildren<Framefall.Engine.UI.Controls.Button>().Single(b => b.GameObject.Name == "Settings Button");
        run.Click(settings);
        run.StepFrames(30);
        Assert.NotNull(run.Host.Scenes.FindFirstActive<PravikGames.Popups.SettingsPopUp>());
        Assert.Empty(run.Errors);
    }
}
