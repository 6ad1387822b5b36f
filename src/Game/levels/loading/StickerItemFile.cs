namespace PravikGames.Levels.Loading;

/// <summary>The sticker and its background in a template file: placements and template paths.</summary>
public sealed class StickerItemFile
{
    public TransformFile? stickerBackgroundTransformData;
    public string? stickerBackgroundTemplate;
    public TransformFile? stickerTransformData;
    public string? puzzleStickerTemplate;
}
