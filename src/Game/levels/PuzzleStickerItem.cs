using Framefall.Engine;

namespace PravikGames.Levels;

/// <summary>The sticker of a template and its background, each with its placement and template object.</summary>
public struct PuzzleStickerItem
{
    public TransformData StickerBackgroundTransformData;
    public GameObject StickerBackgroundTemplate;
    public TransformData StickerTransformData;
    public GameObject PuzzleStickerTemplate;

    // The parameters come sticker first, background second, unlike the fields.
    public PuzzleStickerItem(
        TransformData stickerTransformData,
        GameObject puzzleStickerTemplate,
        TransformData stickerBackgroundTransformData,
        GameObject stickerBackgroundTemplate)
    {
        StickerTransformData = stickerTransformData;
        PuzzleStickerTemplate = puzzleStickerTemplate;
        StickerBackgroundTransformData = stickerBackgroundTransformData;
        StickerBackgroundTemplate = stickerBackgroundTemplate;
    }
}
