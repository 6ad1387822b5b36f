using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Levels.Spawning;

/// <summary>Builds one piece controller per template item, with the item's piece under it, and announces them.</summary>
public class LevelPuzzlePieceSpawner : LevelDataSpawner
{
    public GameObject? puzzlePieceControllerTemplate;

    public List<PuzzlePieceController> instantiatedPuzzlePieces = [];

    public override void Spawn(LevelData data)
    {
        var spawned = new List<PuzzlePieceController>();
        foreach (PuzzleTemplateItem item in data.PuzzleTemplateData.PuzzleTemplateItems)
        {
            PuzzlePieceController controller = Assemble(puzzlePieceControllerTemplate!, item, data.PuzzleMaterial, levelParent);
            spawned.Add(controller);
            instantiatedPuzzlePieces.Add(controller);
        }
        EventManager.Send(PuzzlePieceSpawnCompletedEvent.Create(spawned));
    }

    /// <summary>
    /// One piece controller copied from <paramref name="controllerTemplate"/> at the item's resting place, with a copy
    /// of the item's piece in <paramref name="material"/> under it, placed under <paramref name="parent"/>.
    /// </summary>
    public static PuzzlePieceController Assemble(GameObject controllerTemplate, PuzzleTemplateItem item, Framefall.Engine.Rendering.Material? material, Transform? parent)
    {
        TransformData target = item.PuzzlePieceTargetTransformData;
        PuzzlePieceController controller = GameObject.Copy(controllerTemplate).GetComponent<PuzzlePieceController>()!;
        controller.SetPosition(target.Position);
        GameObject piece = GameObject.Copy(item.PuzzlePieceTemplate, target.Position, target.Rotation);
        PuzzlePieceComponent? component = piece.GetComponent<PuzzlePieceComponent>();
        component?.ChangeMaterial(material);
        piece.Transform.LocalScale = target.Scale;
        piece.Transform.SetParent(controller.Transform, worldPositionStays: true);
        controller.Transform.SetParent(parent, worldPositionStays: true);
        controller.InitializeWithPiece(component!, item.Coords);
        return controller;
    }

    public override void DespawnAll()
    {
        foreach (PuzzlePieceController controller in instantiatedPuzzlePieces)
        {
            if (controller != null)
            {
                Destroy(controller.GameObject);
            }
        }
        instantiatedPuzzlePieces.Clear();
    }
}
