using Framefall.Engine.Assets;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;
using PravikGames.Scenes.Boards;
using Framefall.Tests.Shared;

namespace Framefall.Game.Tests.Levels.Authoring;

/// <summary>Loads a board template through the game's level loader, under a level of its own in a content folder.</summary>
internal static class BoardLevels
{
    /// <summary>The level over the template of that size in <paramref name="contentRoot"/>, with the shipped frame material and the test picture.</summary>
    public static LevelData Load(string contentRoot, TemplateLibrary library, int columns, int rows)
    {
        CopyContent(contentRoot, "materials");
        CopyContent(contentRoot, "levels/test/board3x2");
        File.WriteAllText(Path.Combine(contentRoot, "Level.json"), LevelFile(columns, rows));
        using var host = new TestHost();
        LevelControllerTypes.Register(typeof(PlayTestLevelController));
        AssetStore store = host.Host.AttachAssets(contentRoot);
        store.ReadInBackground = false;

        bool loaded = new LevelAssetLoader(store, library).TryLoadLevel("Level.json", out BaseLevel? level, out LevelFileException? error);

        Assert.True(loaded, error?.Message);
        return Assert.IsType<LevelData>(level);
    }

    /// <summary>Copies a folder of the shipped content into <paramref name="root"/>.</summary>
    public static void CopyContent(string root, string contentFolder)
    {
        string source = Path.Combine(RepositoryPaths.Content, contentFolder);
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(root, contentFolder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }
    }

    // Every piece starts seated but the first, which waits on the walkable cell above its own slot.
    private static string LevelFile(int columns, int rows)
    {
        var entries = new List<string> { """{ "coordsInWalkableArea": { "x": 0, "y": 0 }, "coordsOfPiece": { "x": 0, "y": 0 } }""" };
        entries.AddRange(Enumerable.Repeat("""{ "isNullData": true }""", columns * rows - 1));
        System.Numerics.Vector3 camera = BoardLayout.SuggestedCameraPosition(columns, rows);
        return FormattableString.Invariant($$"""
            {
              "kind": "LevelData",
              "levelControllerType": "PlayTestLevelController",
              "frameMaterial": "materials/frame/Wood.material.json",
              "puzzleMaterial": "levels/test/board3x2/Pieces.material.json",
              "stickerTexture": "levels/test/board3x2/picture.png",
              "stickerBackgroundMaterial": "levels/test/board3x2/StickerBackground.material.json",
              "puzzleTemplateData": "{{BoardLayout.TemplatePath(columns, rows)}}",
              "puzzleWalkableAreaContentDatas": [{{string.Join(", ", entries)}}],
              "cameraPosition": { "x": {{camera.X}}, "y": {{camera.Y}}, "z": {{camera.Z}} }
            }
            """);
    }
}
