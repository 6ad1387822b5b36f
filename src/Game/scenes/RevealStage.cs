using System.Numerics;
using Framefall.Engine;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Handlers;
using PravikGames.Levels;

namespace PravikGames.Scenes;

/// <summary>
/// Sets the reveal's scene values for each level: our boards lie wherever their grid puts them, not at the world
/// origin, so the glide spot, the point the flight is measured from and the shine's path follow the board's centre.
/// The shine passes above the sticker, so it sweeps across the finished picture.
/// </summary>
public sealed class RevealStage : Component
{
    /// <summary>How high above the board the sticker and its card settle.</summary>
    public const float GlideHeight = PuzzleCameraHandler.WonPlateHeight;

    /// <summary>How high the shine passes: over the sticker, which appears a little above 3.</summary>
    public const float ShineHeight = 3.3f;

    /// <summary>How far left and right of the board the shine waits and ends: out of sight of a 16:9 window.</summary>
    public const float ShineReach = 6f;

    [Serialized] public PuzzleStickerHandler? sticker;
    [Serialized] public PuzzleShineEffectHandler? shine;

    private readonly EventSubscriptions subscriptions = new();

    protected override void OnCreate() => subscriptions.Add<LevelLoadedEvent>(Host, OnLevelLoaded);

    protected override void OnDestroyed() => subscriptions.Clear();

    private void OnLevelLoaded(LevelLoadedEvent loaded)
    {
        if (loaded.LevelData is not LevelData level)
        {
            return;
        }
        Vector3 frame = level.PuzzleTemplateData.PuzzleFrameItem.FrameTransformData.Position;
        var centre = new Vector3(frame.X, 0f, frame.Z);
        if (sticker)
        {
            sticker!.targetStickerBackgroundPosition = centre + new Vector3(0f, GlideHeight, 0f);
            sticker.flightOrigin = centre;
        }
        if (shine)
        {
            shine!.startPosition = centre + new Vector3(-ShineReach, ShineHeight, 0f);
            shine.endPosition = centre + new Vector3(ShineReach, ShineHeight, 0f);
            if (shine.shineTransform)
            {
                shine.shineTransform!.Position = shine.startPosition;
            }
        }
    }
}
