/*
 * Runs the real game scene headlessly and checks what its level spawners leave in it after
 * Initialize and Deinitialize. The constructor starts a host on a temporary folder, loads a scene
 * through the build list, reads the test level and listens for the two spawn events. Each test
 * then drives the LevelInitializer, which works through its array of spawners for frame, pieces
 * and sticker. Clearing is followed by a step of the run before the results are checked. Pieces
 * and stickers are destroyed, while the frame goes back to a pool and is used again.
 */
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels.Loading;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;
using Framefall.Tests.Shared;

namespace Framefall.Game.Tests.Levels.Spawning;

/// <summary>The game scene's spawners building the 3 × 2 test level and clearing it again.</summary>
public sealed class SpawnerTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly GameRun run;
    private readonly GameSceneObjects scene;
    private readonly LevelData level;
    /// <summary>
    /// Both event handlers write here, so the list shows the order of the announcements as well as
    /// their number.
    /// </summary>
    private readonly List<string> journal = [];
    private List<PuzzlePieceController> announced = [];

    public SpawnerTests()
    {
        // The host must exist before assets are attached, and the scene must be in the build list
        // before it is loaded by name.
        run = new GameRun(folder.Path);
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        AssetStore store = run.Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        run.Start();
        // A lambda cannot assign a readonly field, even inside the constructor, so the builder
        // fills a local that is copied to the field after the load. This relies on Load having run
        // the builder by the time it returns.
        GameSceneObjects built = null!;
        run.Host.Scenes.BuildList.Add("scenes/SpawnerTest", _ => built = GameScene.Build());
        run.Host.Scenes.Load("scenes/SpawnerTest");
        scene = built;
        level = (LevelData)new LevelAssetLoader(store, GameTemplates.CreateLibrary()).LoadLevel(TestContent.Level)!;
        EventManager.RegisterHandler<PuzzlePieceSpawnCompletedEvent>(e =>
        {
            journal.Add("pieces");
            announced = e.PuzzlePieceControllers;
        });
        EventManager.RegisterHandler<PuzzleStickersCreatedEvent>(_ => journal.Add("sticker"));
    }

    /// <summary>
    /// The three properties below pick spawners by position, so a new order in the scene's array
    /// makes their casts fail.
    /// </summary>
    private LevelDataSpawner[] Spawners => scene.LevelInitializer.levelDataSpawners;

    private LevelFrameSpawner Frame => (LevelFrameSpawner)Spawners[0];

    private LevelPuzzlePieceSpawner Pieces => (LevelPuzzlePieceSpawner)Spawners[1];

    private LevelStickerSpawner Sticker => (LevelStickerSpawner)Spawners[2];

    public void Dispose()
    {
        // The run was given the folder's path, so it ends before the folder is removed.
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EachItemBecomesANamedControllerWithItsPieceAndThePiecesAreAnnouncedBeforeTheSticker()
    {
        scene.LevelInitializer.Initialize(level);

        // Comparing the whole list also proves that each event came exactly once.
        Assert.Equal(["pieces", "sticker"], journal);
        PuzzleTemplateItem[] items = level.PuzzleTemplateData.PuzzleTemplateItems;
        // The announced list keeps the order of the template items, which the loop below needs to
        // pair them by index.
        Assert.Equal(items.Select(i => i.Coords), announced.Select(p => p.TargetCoordinate));
        Assert.Equal(Pieces.instantiatedPuzzlePieces, announced);
        for (int i = 0; i < items.Length; i++)
        {
            PuzzlePieceController controller = announced[i];
            Assert.Equal(PuzzlePieceController.NameFor(items[i].Coords), controller.Name);
            // The hierarchy has two levels: the controller hangs under the level parent, and the
            // visible piece under its controller.
            Assert.Same(Pieces.levelParent, controller.Transform.Parent);
            Assert.Same(controller.Transform, controller.PuzzlePieceComponent!.Transform.Parent);
            Assert.Equal(items[i].PuzzlePieceTargetTransformData.Position, controller.Transform.Position);
            Assert.Same(level.PuzzleMaterial, controller.PuzzlePieceComponent.MeshRenderer!.SharedMaterial);
        }
    }

    [Fact]
    public void ClearingTwiceRemovesEverythingOnceAndLeavesNothingBehind()
    {
        scene.LevelInitializer.Initialize(level);
        // A separate list keeps hold of the pieces, whatever clearing does to the list that came
        // with the event.
        List<PuzzlePieceController> pieces = [.. announced];
        PuzzleSticker sticker = Sticker.currentStickerReference!;
        PuzzleStickerBackground background = Sticker.currentStickerBackgroundReference!;

        scene.LevelInitializer.Deinitialize();
        run.Step();
        // The second clearing finds nothing left to remove and must get through without an
        // exception or a second return of the frame.
        scene.LevelInitializer.Deinitialize();
        run.Step();

        Assert.Empty(Pieces.instantiatedPuzzlePieces);
        // The list still holds real references, so this passes only because the engine's == treats
        // a destroyed object as null. Assert.Null would look at the bare reference and fail.
        Assert.All(pieces, piece => Assert.True(piece == null));
        Assert.True(sticker == null && background == null);
        Assert.Null(Sticker.currentStickerReference);
        // The frame is pooled, not destroyed, so its reference stays and the pool is asked
        // instead.
        Assert.False(run.Host.Pool.IsSpawned(Frame.frameReference!));
        Assert.Empty(Pieces.levelParent!.Children);
    }

    [Fact]
    public void TheFrameComesBackFromThePoolAndIsDressedAndPlacedAgain()
    {
        scene.LevelInitializer.Initialize(level);
        GameObject frame = Frame.frameReference!;
        scene.LevelInitializer.Deinitialize();
        run.Step();
        // Material and scale are spoiled while the frame lies in the pool. Without this, values
        // left from the first Initialize would satisfy the checks even if the second one set
        // nothing.
        frame.GetComponent<MeshRenderer>()!.SharedMaterial = new Material("Other");
        frame.Transform.LocalScale = System.Numerics.Vector3.One;

        scene.LevelInitializer.Initialize(level);

        // The same instance proves that the frame was taken from the pool and not built anew.
        Assert.Same(frame, Frame.frameReference);
        Assert.Same(level.FrameMaterial, frame.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(level.PuzzleTemplateData.PuzzleFrameItem.FrameTransformData.Scale, frame.Transform.LocalScale);
        Assert.Same(Frame.levelParent, frame.Transform.Parent);
    }

    [Fact]
    public void StickerAndBackgroundShowTheSamePictureAndOnlyThePlateTakesTheBackgroundMaterial()
    {
        scene.LevelInitializer.Initialize(level);
        PuzzleSticker sticker = Sticker.currentStickerReference!;
        PuzzleStickerBackground background = Sticker.currentStickerBackgroundReference!;

        Assert.Equal(("Current Sticker", "Current Sticker Background"), (sticker.Name, background.Name));
        Assert.Same(level.StickerTexture, sticker.connectedMeshRenderer!.Material.MainTexture);
        Assert.Same(level.StickerTexture, background.shadowStickerMeshRenderer!.Material.MainTexture);
        Assert.Same(level.StickerBackgroundMaterial, background.backgroundMeshRenderer!.SharedMaterial);
        Assert.NotSame(level.StickerBackgroundMaterial, sticker.connectedMeshRenderer.SharedMaterial);
        // The template brings no picture of its own, so the one on the sticker comes from the
        // level. A template without a material passes too, since ?. then gives null.
        Assert.Null(GameTemplates.CreateLibrary().Get(GameTemplates.Sticker)!.GetComponent<MeshRenderer>()!.SharedMaterial?.MainTexture);
        Assert.Equal(level.PuzzleTemplateData.PuzzleStickerItem.StickerTransformData.Position, sticker.Transform.Position);
    }
}
