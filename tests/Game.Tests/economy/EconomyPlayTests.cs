using System.Numerics;
using System.Text.Json;
using Framefall.Engine;
using Framefall.Engine.Platform;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Gameplay;
using Framefall.Game.Tests.Levels.Loading;
using Framefall.Game.Tests.UI.Hint;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels.Solving;
using PravikGames.Publishing;
using PravikGames.UI.Hint;
using PravikGames.Scenes.UI;

namespace Framefall.Game.Tests.Economy;

/// <summary>
/// A level played to the win through its hints, on the test board: the level loop and the windows stand aside,
/// so the test sends the playing and won states' events where the first touch and the last drop would.
/// </summary>
public sealed class EconomyPlayTests
{
    [Fact]
    public void HintsSpendCoinsAWinPaysTheTableTheReportsAreWrittenAndTheBalanceSurvivesARestart()
    {
        using var saved = new TempFolder();
        using (var board = new PlayBoard(TestContent.Level))
        {
            var publisher = new LocalPublisherService(board.Run.Folders, board.Host.Log);
            board.Host.Publisher = publisher;
            // The board loaded as level 1 of a new save; the stub stands for the level system from here on.
            var level = new Publishing.LevelNumberStub { HighestLevelNumber = 1 };
            Ports.Register<ILevelProgress>(level);
            Assert.Equal(1, Pravik.GetSystem<FrameworkSystem>()!.HighestLevelNumber);
            (HintButton button, CurrencyData coin) = HintTests.AddInterface(board);
            LevelRewardSystem rewards = Pravik.GetSystem<LevelRewardSystem>()!;
            Assert.Equal(3 * rewards.Table.HintPrice, coin.Currency);

            board.OpenGate();
            EventManager.Send(GamePlayingEvent.Create(new GamePlayingState()));
            int hints = 0;
            while (!HintTests.LiveBoard(board).IsSolved)
            {
                SolverMove move;
                if (coin.Currency >= rewards.Table.HintPrice)
                {
                    button._HintButton();
                    board.Step();
                    move = button.LastHint!.Value;
                    hints++;
                }
                else
                {
                    move = PuzzleSolver.NextMove(HintTests.LiveBoard(board))!.Value;
                }
                Play(board, move);
            }
            Assert.Equal(3, hints);
            Assert.Equal(0, coin.Currency);

            // The last drop wins: the won state's event, then the level system's advance.
            EventManager.Send(GameWonEvent.Create(new GameWonState()));
            level.HighestLevelNumber = 2;
            double owed = rewards.Table.RewardFor(6);
            Assert.Equal(owed, rewards.Pending);

            // The won screen shows its coin panel: the coins fly in from the picture and the panel counts.
            var won = new GameObject("Won canvas");
            won.AddComponent<Canvas>().SortingOrder = 10;
            won.AddComponent<CanvasScaler>();
            CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(won.Transform, coin, new Vector2(0.5f, 1f), new Vector2(0f, -120f));
            panel.GameObject.AddComponent<WonCoinReward>();
            board.Step();
            Assert.Equal(owed, coin.Currency);
            Assert.Equal("0", panel.currencyText!.Value);
            board.StepUntil(() => !panel.IsCounting && panel.currencyText.Value == owed.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), 200);
            Assert.Equal(0, rewards.Pending);

            board.Run.Pause();
            CopyFolder(board.Run.Folders.DataFolder, Path.Combine(saved.Path, "data"));
            CopyFolder(board.Run.Folders.ConfigFolder, Path.Combine(saved.Path, "config"));
        }

        string[] lines = File.ReadAllLines(Path.Combine(saved.Path, "data", LocalPublisherService.AnalyticsFileName));
        Assert.Equal(
            [("level_started", 1), ("level_completed", 1)],
            lines.Select(l => JsonDocument.Parse(l).RootElement).Select(e => (e.GetProperty("event").GetString(), e.GetProperty("level").GetInt32())));

        using var again = new GameRun(saved.Path);
        again.Host.AttachAssets(RepositoryPaths.Content).ReadInBackground = false;
        again.Start();
        Assert.Equal(10, Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!.Currency);
    }

    // A press on the piece and a release beside it in the move's direction (in place for a tap), then the
    // frames the motion takes.
    private static void Play(PlayBoard board, SolverMove move)
    {
        PuzzlePieceController piece = board.Piece(move.Piece.X, move.Piece.Y);
        Vector2 at = board.ScreenPointOf(piece);
        board.Press(at);
        board.Release(at + HintHighlight.Way(move.Direction) * 90f);
        board.StepUntil(() => board.Scene.SwipeManager.MovingPuzzleControllers.Count == 0, 300);
        board.StepFrames(5);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
    }
}
