/*
 * Plays the coin economy frame by frame and checks totals, interface state and screenshot pixels.
 * Both tests begin with StartBoard, which loads the framework scene and the board scene and places
 * the pieces; the currency system and the review prompt are looked up only after it. Keep runs one
 * more frame and returns its picture, so taking a screenshot also moves the game on. WonScreen
 * builds the final canvas and hands back a CurrencyFlow, which receives the running coin flight
 * once the panel announces it.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Platform;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Levels.Spawning;
using PravikGames.Currency;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Events;
using PravikGames.Framework.States;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Publishing;
using PravikGames.Scenes;
using PravikGames.UI.Hint;
using PravikGames.Utilities.Flows.Currency;
using PravikGames.Scenes.UI;
using Framefall.Tests.Shared;

namespace Framefall.Desktop.Tests.Economy;

/// <summary>
/// The coin panel, the hint button and the won screen's coin flight in the real window, on the test board. The
/// screenshots stay in the test output folder (screenshots/economy-*.png).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class EconomyScreenTests : HostTest
{
    private const string Level = "levels/test/board3x2/Level.json";

    /// <summary>
    /// Taken from the source tree, so the tests read the repository's own levels and theme wherever
    /// the binaries lie.
    /// </summary>
    protected override string? ContentRoot => Path.Combine(RepositoryRoot(), "content");

    [DisplayFact]
    public void AClickOnTheHintButtonMarksAPieceAndTheWonScreensCoinsFlyToThePanel()
    {
        (GameSceneObjects scene, List<PuzzlePieceController> pieces) = StartBoard();
        var play = new GameObject("Game-play canvas");
        play.AddComponent<Canvas>().SortingOrder = 10;
        play.AddComponent<CanvasScaler>();
        CurrencyData coin = Pravik.GetSystem<CurrencySystem>()!.GetCurrency("Coin")!;
        CurrencyPanelBuilder.Build(play.Transform, coin, new Vector2(1f, 1f), new Vector2(-220f, -110f));
        HintButton hint = HintButtonBuilder.Build(play.Transform, play.Transform, new Vector2(1f, 0f), new Vector2(-170f, 190f));
        Frames(3);
        // Taken before the click, as the picture the marked board is compared with.
        Png before = Keep("economy-gameplay");

        Click(CentreOf(hint.GetComponent<RectTransform>()!));
        Frames(20);
        Png marked = Keep("economy-hint");

        Assert.True(hint.highlight!.IsShowing);
        Assert.Contains(hint.highlight.Piece, pieces);
        Assert.Equal(50, coin.Currency);
        Rect ring = hint.highlight.ring!.RectTransform.GetScreenRect();
        // Screen rectangles count y from the bottom and pictures from the top, so the first row is
        // the height minus YMax: in a window 960 high, a ring with YMax 700 starts at row 260.
        // More than a tenth of the ring's rectangle must have changed.
        Assert.True(Png.ChangedShare(before, marked, (int)ring.XMin, Host.Window.Height - (int)ring.YMax, (int)ring.Width, (int)ring.Height) > 0.1);

        EventManager.Send(GameWonEvent.Create(new GameWonState()));
        // The game-play canvas goes first, so that the won screen's panel is the one showing the
        // coins.
        EngineObject.Destroy(play);
        CurrencyFlow flight = WonScreen(coin);
        // The flight is read right after this frame, so the reward has to start it within one
        // frame; until then Flow is null.
        Frames(1);
        float started = Engine.Time.Time;
        // Start and target are noted once so that the loop can measure progress: if they lie 10
        // units apart, it stops when the first icon is within 7. The count is tested before the
        // index because the list empties as icons arrive.
        Vector3 from = flight.Flow!.Icons[0].RectTransform.Position;
        Vector3 to = flight.Panel.currencyImage!.RectTransform.Position;
        // Mid-flight: the icons have burst and are a little way towards the panel.
        while (flight.Flow.Icons.Count > 0 && Vector3.Distance(flight.Flow.Icons[0].RectTransform.Position, to) > 0.7f * Vector3.Distance(from, to))
        {
            Frames(1);
        }
        Png flying = Keep("economy-won-flight");

        // All ten icons are still on their way, so the panel must show the old total.
        Assert.Equal(10, flight.Flow.Icons.Count);
        Assert.Equal("50", flight.Panel.currencyText!.Value);
        Assert.True(flying.DistinctColours() > 200);
        // The one-second minimum keeps the loop going through a moment when no icon is left and
        // the counting has not begun.
        while (flight.Panel.IsCounting || flight.Flow.Icons.Count > 0 || Engine.Time.Time - started < 1f)
        {
            Frames(1);
        }
        Keep("economy-won-counted");
        // The 50 coins left after the hint plus a reward of 10.
        Assert.Equal("60", flight.Panel.currencyText!.Value);
        Assert.Empty(Lines.Of(LogType.Error));
        Assert.Empty(Lines.Of(LogType.Exception));
    }

    [DisplayFact]
    public void TheRatingQuestionTakesAClickOnAStarAndRecordsIt()
    {
        StartBoard();
        var rateUs = new GameObject("Rate us").AddComponent<RateUsHandler>();
        // The casts reach the popup's stars and the path of the answers file, both of which are
        // needed below.
        var review = (LocalReviewService)Engine.Review;
        var popup = (RatingPopup)review.Prompt!;

        rateUs.TryToShow();
        Frames(30);
        Png asked = Keep("economy-rating");
        // Index 3 is the fourth star, so the recorded answer must say 4.
        Image fourth = popup.Stars[3];
        Click(CentreOf(fourth.RectTransform));
        Frames(2);
        // Caught two frames after the click, while the popup still has something to show; the
        // forty frames after it let the popup close.
        Png thanked = Keep("economy-rating-thanks");
        Frames(40);

        Assert.True(asked.DistinctColours() > 100);
        Assert.True(Png.ChangedShare(asked, thanked, 0, 0, 540, 960) > 0);
        Assert.False(popup.IsOpen);
        // Exactly one line means the click was recorded once. Only the start of the line is
        // compared, so its later fields are free to vary.
        Assert.StartsWith("{\"stars\":4,", Assert.Single(File.ReadAllLines(review.AnswersPath)), StringComparison.Ordinal);
        Assert.Empty(Lines.Of(LogType.Error));
    }

    /// <summary>
    /// Runs a single frame that is also written to the screenshot folder, then loads the file so
    /// that the checks see what was saved.
    /// </summary>
    private Png Keep(string name)
    {
        string folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, name + ".png");
        Host.RunFrame(path);
        return Png.Load(path);
    }

    // A won screen of our own (the game's is built elsewhere): dimmed board, a panel with the title and the coin counter.
    private static CurrencyFlow WonScreen(CurrencyData coin)
    {
        var won = new GameObject("Won canvas");
        // Above the game-play canvas, which sorts at 10.
        won.AddComponent<Canvas>().SortingOrder = 20;
        won.AddComponent<CanvasScaler>();
        RectTransform dim = RectTransform.Create("Dim", won.Transform);
        dim.FillParent();
        dim.GameObject.AddComponent<Image>().Color = new Color(0.16f, 0.12f, 0.23f, 0.35f);
        RectTransform titleRect = RectTransform.Create("Title", won.Transform);
        titleRect.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        titleRect.SizeDelta = new Vector2(900f, 140f);
        titleRect.AnchoredPosition = new Vector2(0f, -330f);
        Framefall.Engine.UI.Graphics.Text title = titleRect.GameObject.AddComponent<Framefall.Engine.UI.Graphics.Text>();
        title.Value = "Well done!";
        title.FontSize = 96f;
        title.Color = new Color(1f, 1f, 1f);
        CurrencyPanelHandler panel = CurrencyPanelBuilder.Build(won.Transform, coin, new Vector2(0.5f, 1f), new Vector2(0f, -160f));
        var flow = new CurrencyFlow(panel);
        // Subscribed before the reward component is added, so that a flight it starts at once is
        // not missed.
        panel.FlowStarted += started => flow.Flow = started;
        panel.GameObject.AddComponent<WonCoinReward>();
        return flow;
    }

    private (GameSceneObjects, List<PuzzlePieceController>) StartBoard()
    {
        // The level file names its controller, so the type has to be registered before the level
        // is loaded.
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        // Without background reads, the fixed frame counts in the tests do not depend on how long
        // a read takes.
        Engine.Assets.ReadInBackground = false;
        Engine.Scenes.BuildList.Add(FrameworkScene.Path, _ => PravikGames.Scenes.GameBoot.BuildSystems(new AppSettings()));
        Engine.Scenes.Load(FrameworkScene.Path);
        // Filled in by the scene's build callback, so it is usable only after the load below has
        // run.
        GameSceneObjects scene = null!;
        Engine.Scenes.BuildList.Add("scenes/EconomyBoard", _ => scene = GameScene.Build());
        Engine.Scenes.Load("scenes/EconomyBoard");
        Frames(1);
        var level = (LevelData)new LevelAssetLoader(Engine.Assets, GameTemplates.CreateLibrary()).LoadLevel(Level)!;
        List<PuzzlePieceController> pieces = TestBoard.Spawn(level);
        Frames(1);
        // Sent once the pieces exist and before Place, which needs the grid manager's current
        // grids to be set.
        EventManager.Send(LevelLoadedEvent.Create(level, null));
        // The board is set up as the game sets it up.
        PuzzleInitialPositionHandler.Place(level, scene.GridManager.CurrentPuzzleGrid!, scene.GridManager.CurrentWalkableGrid!, pieces);
        scene.MainCamera.Transform.Position = level.CameraPosition;
        // The game scene's UI camera clears the screen after the board is drawn; it should only add the interface.
        scene.UICamera.ClearColor = Color.Clear;
        return (scene, pieces);
    }


    /// <summary>
    /// Climbs from the test binaries to the nearest folder holding the solution file. The parent of
    /// the root is null, which ends the loop and leads to the exception.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return folder.FullName;
            }
        }
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    }

    /// <summary>
    /// Lets WonScreen return before the flight exists: the event handler sets Flow later on the
    /// same object the test holds.
    /// </summary>
    private sealed class CurrencyFlow(CurrencyPanelHandler panel)
    {
        public CurrencyPanelHandler Panel { get; } = panel;

        public CurrencyParticleFlow? Flow { get; set; }
    }
}
