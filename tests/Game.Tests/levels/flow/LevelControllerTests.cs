/*
 * Checks the order of steps in a level load by letting event handlers and a test curtain write to
 * one shared journal, which is then compared with an exact list. The constructor boots the game
 * and adds the handlers; the load itself runs while a test steps frames. The two tests that
 * compare a later load first play out the opening one, copy its pieces and clear the journal, so
 * that only the second load is judged.
 */
using Framefall.Engine;
using Framefall.Engine.Scenes;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Controllers;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels.Flow;

/// <summary>The load sequence of the default controller, seen by listeners of its events and by the curtain.</summary>
public sealed class LevelControllerTests : IDisposable
{
    private readonly List<string> journal = [];
    private readonly BootedGame game;
    /// <summary>
    /// Empty until a test fills it. All on an empty list is true, so the first load journals "old
    /// pieces gone" with nothing to clear.
    /// </summary>
    private List<PuzzlePieceController> previousPieces = [];

    public LevelControllerTests()
    {
        game = new BootedGame(extend: systems => systems.AddComponent<RecordingCurtain>().Journal = journal);
        EventManager.RegisterHandler<LevelUnloadedEvent>(_ => journal.Add(previousPieces.All(p => p == null) ? "unloaded, old pieces gone" : "unloaded, old pieces alive"));
        EventManager.RegisterHandler<PuzzlePieceSpawnCompletedEvent>(_ => journal.Add("pieces"));
        EventManager.RegisterHandler<PuzzleStickersCreatedEvent>(_ => journal.Add("sticker"));
        EventManager.RegisterHandler<LevelLoadedEvent>(_ => journal.Add("loaded"));
        EventManager.RegisterHandler<SceneLoadedEvent>(e => journal.Add("scene " + e.Scene.Name));
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheFirstLoadRunsWithoutRaisingTheCurtainAndStillLowersIt()
    {
        game.StepUntilLoaded(1);
        // The curtain waits five frames before it writes "curtain hidden"; one frame more lets
        // that entry land.
        game.StepFrames(RecordingCurtain.Frames + 1);

        Assert.Equal(["unloaded, old pieces gone", "scene Game", "pieces", "sticker", "loaded", "curtain disappearing", "curtain hidden"], journal);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void ALaterLoadRaisesTheCurtainFullyBeforeClearingTheOldLevelAndNeverReopensTheGameScene()
    {
        game.StepUntilLoaded(1);
        game.StepFrames(RecordingCurtain.Frames + 1);
        Scene scene = game.Host.Scenes.GetLoaded(GameScene.Path)!;
        previousPieces = [.. game.PieceSpawner.instantiatedPuzzlePieces];
        journal.Clear();

        // Runs inside the curtain's Appear, after "curtain visible" is written and before the
        // coroutine ends, so its entry shows whether the old pieces outlast the raising.
        game.Host.Scenes.FindFirstActive<RecordingCurtain>()!.Visible =
            () => journal.Add(previousPieces.All(p => p != null) ? "old pieces standing" : "old pieces gone");
        game.LevelSystem.ConfigureAndLoadLevel();
        game.StepUntilLoaded(2);
        game.StepFrames(RecordingCurtain.Frames + 1);

        Assert.Equal(["curtain appearing", "curtain visible", "old pieces standing", "unloaded, old pieces gone", "pieces", "sticker", "loaded", "curtain disappearing", "curtain hidden"], journal);
        Assert.Same(scene, game.Host.Scenes.GetLoaded(GameScene.Path));
        Assert.Same(game.LevelSystem.CurrentLevelController, game.LevelSystem.PreviousLevelController);
        Assert.IsType<DefaultLevelController>(game.LevelSystem.CurrentLevelController);
    }

    [Fact]
    public void ABonusLevelClearsThePuzzleLevelBuildsNothingAndLoadsWithoutCurtainTheFirstTime()
    {
        game.StepUntilLoaded(1);
        game.StepFrames(RecordingCurtain.Frames + 1);
        previousPieces = [.. game.PieceSpawner.instantiatedPuzzlePieces];
        var bonus = new BonusLevelData { levelControllerType = nameof(BonusLevelController) };
        // No win has moved the level index on from 1, so replacing that entry makes the next load
        // pick the bonus level.
        game.LevelSystem.AllLevels!.Levels[1] = bonus;
        journal.Clear();

        game.LevelSystem.ConfigureAndLoadLevel();
        game.StepUntilLoaded(2);

        Assert.Same(bonus, game.Loaded[^1].Level);
        // Stepping stops at the announcement, so "curtain hidden" is not written yet.
        Assert.Equal(["unloaded, old pieces gone", "loaded", "curtain disappearing"], journal);
        Assert.Empty(game.PieceSpawner.instantiatedPuzzlePieces);
    }

    [Fact]
    public void APuzzleLevelNamingTheBonusControllerIsRefused()
    {
        game.StepUntilLoaded(1);
        game.LevelSystem.AllLevels!.Levels[1].levelControllerType = nameof(BonusLevelController);

        game.LevelSystem.ConfigureAndLoadLevel();
        // A refused load announces nothing to wait for, so a fixed run of frames gives it time to
        // show.
        game.StepFrames(30);

        Assert.Single(game.Loaded);
        Assert.Contains(game.Warnings, line => line.Contains("BonusLevelController cannot load a level of kind LevelData", StringComparison.Ordinal));
    }
}
