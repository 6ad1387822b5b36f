using System.Collections;
using Framefall.Engine;
using PravikGames.Framework;
using PravikGames.Levels.Pools;
using PravikGames.Levels.Spawning;

namespace PravikGames.Levels.Controllers;

/// <summary>Loads puzzle levels by running the game scene's spawners, and clears them with the gameplay pools.</summary>
public class DefaultLevelController : BaseLevelController<LevelData>
{
    private ISpawnManager<LevelData>[]? _spawnControllers;
    private LevelInitializer? _levelInitializer;
    private Task? decodingPictures;
    private LevelData? shownLevel;

    protected ISpawnManager<LevelData>[] spawnControllers => _spawnControllers ??= [.. Host.Scenes.FindAllActive<LevelDataSpawnController>()];

    // Looked up until found: the initializer lives in the game scene, which opens with the first level.
    protected LevelInitializer? levelInitializer => _levelInitializer != null ? _levelInitializer : _levelInitializer = Host.Scenes.FindFirstActive<LevelInitializer>();

    public override void LoadLevel(ILevel iLevel, ILevelController? iPreviousLevelController)
    {
        // A level's pictures are decoded when first drawn: on the thread pool while the curtain comes down and the
        // old level goes, not in the middle of the first frame that shows them.
        if (iLevel is LevelData level)
        {
            decodingPictures = DecodePictures(level, Host.Log);
        }
        base.LoadLevel(iLevel, iPreviousLevelController);
    }

    public override IEnumerator LoadLevelAssetsAndConfiguration()
    {
        // Rarely still running (the first level comes without a curtain); waiting keeps the load's frames the same.
        decodingPictures?.Wait();
        decodingPictures = null;
        foreach (ISpawnManager<LevelData> spawner in spawnControllers)
        {
            spawner.Spawn(currentLevel!);
        }
        shownLevel = currentLevel;
        if (levelInitializer is { } initializer)
        {
            initializer.Initialize(currentLevel!);
        }
        else
        {
            Log.Error("DefaultLevelController found no LevelInitializer in the loaded scenes; the level is announced without its objects.");
        }
        yield return null;
    }

    private static Task DecodePictures(LevelData level, Framefall.Engine.Logging.Logger log)
    {
        Framefall.Engine.Rendering.Texture?[] pictures =
            [level.StickerTexture, level.PuzzleMaterial?.MainTexture, level.FrameMaterial?.MainTexture, level.StickerBackgroundMaterial?.MainTexture];
        return Task.Run(() =>
        {
            foreach (Framefall.Engine.Rendering.Texture? picture in pictures.Distinct())
            {
                picture?.Decode(log);
            }
        });
    }

    public override IEnumerator UnLoadLevelAssetsAndConfiguration()
    {
        foreach (ISpawnManager<LevelData> spawner in spawnControllers)
        {
            spawner.Desapwn();
        }
        levelInitializer?.Deinitialize();
        Pravik.GetSystem<GamePlayPoolSystem>()!.DespawnAll();
        // The level's own picture leaves the GPU and memory with it (the files stay read, for a replay); the
        // frame's wood and other shared looks stay for the next level.
        // (By now the controller may hold the next level already: the one shown is the one that goes.)
        if (shownLevel is { } shown)
        {
            foreach (Framefall.Engine.Rendering.Texture? picture in (ReadOnlySpan<Framefall.Engine.Rendering.Texture?>)[shown.StickerTexture, shown.PuzzleMaterial?.MainTexture])
            {
                if (picture is not null && picture != currentLevel?.StickerTexture && picture != currentLevel?.PuzzleMaterial?.MainTexture)
                {
                    Host.Assets.DropCopies(picture);
                }
            }
            shownLevel = null;
        }
        yield return null;
    }
}
