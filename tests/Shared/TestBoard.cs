using Framefall.Engine;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes;

namespace Framefall.Tests.Shared;

/// <summary>A level's pieces made for a test board the way the game makes them.</summary>
public static class TestBoard
{
    /// <summary>As the piece spawner does: a controller per item at the item's resting place, the item's mesh under it, in item order.</summary>
    public static List<PuzzlePieceController> Spawn(LevelData level)
    {
        GameObject controllerTemplate = PuzzlePieceTemplates.CreateControllerTemplate();
        var parent = new GameObject("Level");
        var pieces = new List<PuzzlePieceController>();
        foreach (PuzzleTemplateItem item in level.PuzzleTemplateData.PuzzleTemplateItems)
        {
            pieces.Add(LevelPuzzlePieceSpawner.Assemble(controllerTemplate, item, level.PuzzleMaterial, parent.Transform));
        }
        return pieces;
    }
}
