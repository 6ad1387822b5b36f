using Framefall.Engine;
using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Spawning;

/// <summary>Takes the level's picture frame from the object pool and dresses it with the level's material.</summary>
public class LevelFrameSpawner : LevelDataSpawner
{
    public GameObject? frameReference;

    public override void Spawn(LevelData data)
    {
        PuzzleFrameItem item = data.PuzzleTemplateData.PuzzleFrameItem;
        TransformData placement = item.FrameTransformData;
        frameReference = Host.Pool.Spawn(item.PuzzleFrameTemplate, placement.Position, placement.Rotation);
        frameReference.Transform.LocalScale = placement.Scale;
        if (frameReference.GetComponent<MeshRenderer>() is { } renderer)
        {
            renderer.SharedMaterial = data.FrameMaterial;
        }
        frameReference.Transform.SetParent(levelParent, worldPositionStays: true);
    }

    // The reference is kept: the pool hands the same frame back on the next spawn.
    public override void DespawnAll()
    {
        if (frameReference != null && Host.Pool.IsSpawned(frameReference))
        {
            Host.Pool.Despawn(frameReference);
        }
    }
}
