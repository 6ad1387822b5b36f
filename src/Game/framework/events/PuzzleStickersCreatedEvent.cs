using Framefall.Engine;

namespace PravikGames.Framework.Events;

/// <summary>Sent when the sticker and its background are built and textured.</summary>
public class PuzzleStickersCreatedEvent : CustomEvent
{
    public Transform StickerTransform { get; set; } = null!;

    public Transform StickerBackgroundTransform { get; set; } = null!;

    public static PuzzleStickersCreatedEvent Create(Transform sticker, Transform stickerBackground)
        => new() { StickerTransform = sticker, StickerBackgroundTransform = stickerBackground };
}
