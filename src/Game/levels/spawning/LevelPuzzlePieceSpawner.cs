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
            TransformData target = item.PuzzlePieceTargetTransformData;
            PuzzlePieceController controller = GameObject.Copy(puzzlePieceControllerTemplate!).GetComponent<PuzzlePieceController>()!;
            controller.SetPosition(target.Position);
            GameObject piece = GameObject.Copy(item.PuzzlePieceTemplate, target.Position, target.Rotation);
            PuzzlePieceComponent? component = piece.GetComponent<PuzzlePieceComponent>();
            component?.ChangeMaterial(data.PuzzleMaterial);
            piece.Transform.LocalScale = target.Scale;
            piece.Transform.SetParent(controller.Transform, worldPositionStays: true);
            controller.Transform.SetParent(levelParent, worldPositionStays: true);
            controller.InitializeWithPiece(component!, item.Coords);
            spawned.Add(controller);
            instantiatedPuzzlePieces.Add(controller);
        }
        EventManager.Send(PuzzlePieceSpawnCompletedEvent.Create(spawned));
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
