/*
 * Copies the sticker and background templates named by the level data, dresses both with the same
 * texture and then sends their transforms in one event. Spawn fills the two reference fields
 * through the Create methods, and DespawnAll destroys what they hold and empties them. Both Create
 * methods go through Place, which copies, positions and names an object.
 */
using Framefall.Engine;
using PravikGames.Framework.Events;

namespace PravikGames.Levels.Spawning;

/// <summary>Builds the level's sticker and its background, both showing the level's picture, and announces them.</summary>
public class LevelStickerSpawner : LevelDataSpawner
{
    public PuzzleSticker? currentStickerReference;
    public PuzzleStickerBackground? currentStickerBackgroundReference;

    public override void Spawn(LevelData data)
    {
        CreateStickerObject(data);
        CreateStickerBackgroundObject(data);
        // Both Create methods must have run by here, since they set the references used below. The
        // event goes last, so its receivers get objects that already carry their texture and
        // material.
        currentStickerReference!.SetTexture(data.StickerTexture);
        currentStickerBackgroundReference!.SetTexture(data.StickerTexture);
        currentStickerBackgroundReference.SetMaterialToBackground(data.StickerBackgroundMaterial);
        EventManager.Send(PuzzleStickersCreatedEvent.Create(currentStickerReference.Transform, currentStickerBackgroundReference.Transform));
    }

    public void CreateStickerObject(LevelData data)
    {
        PuzzleStickerItem item = data.PuzzleTemplateData.PuzzleStickerItem;
        currentStickerReference = Place<PuzzleSticker>(item.PuzzleStickerTemplate, item.StickerTransformData, "Current Sticker");
    }

    public void CreateStickerBackgroundObject(LevelData data)
    {
        PuzzleStickerItem item = data.PuzzleTemplateData.PuzzleStickerItem;
        currentStickerBackgroundReference = Place<PuzzleStickerBackground>(item.StickerBackgroundTemplate, item.StickerBackgroundTransformData, "Current Sticker Background");
    }

    public override void DespawnAll()
    {
        if (currentStickerReference != null)
        {
            Destroy(currentStickerReference.GameObject);
        }
        // Clearing the reference makes a repeated call, or one before any spawn, do nothing.
        currentStickerReference = null;
        if (currentStickerBackgroundReference != null)
        {
            Destroy(currentStickerBackgroundReference.GameObject);
        }
        currentStickerBackgroundReference = null;
    }

    /// <summary>
    /// The copy is parented before its scale is set, so that scale is relative to levelParent. A
    /// template without a T component on it throws here, naming the template, instead of leaving a
    /// null reference for Spawn to hit later.
    /// </summary>
    private T Place<T>(GameObject template, TransformData placement, string name) where T : Component
    {
        GameObject copy = GameObject.Copy(template, levelParent);
        copy.Transform.Position = placement.Position;
        copy.Transform.Rotation = placement.Rotation;
        copy.Transform.LocalScale = placement.Scale;
        copy.Name = name;
        return copy.GetComponent<T>() ?? throw new InvalidOperationException($"The template '{template.Name}' has no {typeof(T).Name}.");
    }
}
