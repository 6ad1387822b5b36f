using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>
/// The form a level's picture ships in: a JPEG of at most <see cref="LongSide"/> pixels on its long side. The
/// pictures are drawn larger and scaled down; at this size a 2 × 2 board's picture is still sharper than the
/// screen shows it, and a hundred of them stay within the content's size budget. The album's sticker beside it
/// ships as a quantised PNG of <see cref="StickerSide"/> pixels (it needs its transparency).
/// </summary>
public static class ShippedPicture
{
    /// <summary>The file name in a picture folder.</summary>
    public const string FileName = "picture.jpg";

    /// <summary>The long side in pixels.</summary>
    public const int LongSide = 768;

    /// <summary>JPEG quality; below it the motifs' outlines ring on flat fills.</summary>
    public const int Quality = 86;

    /// <summary>The sticker's file name in a picture folder.</summary>
    public const string StickerFileName = "sticker.png";

    /// <summary>The sticker's side in pixels: the album shows it at most this large.</summary>
    public const int StickerSide = 256;

    /// <summary>The bytes of <paramref name="sticker"/> as it ships (quantised when pngquant is on the PATH).</summary>
    public static byte[] EncodeSticker(SKBitmap sticker)
    {
        using var small = new SKBitmap(new SKImageInfo(StickerSide, StickerSide, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            canvas.Clear(SKColors.Transparent);
            using var image = SKImage.FromBitmap(sticker);
            canvas.DrawImage(image, new SKRect(0, 0, StickerSide, StickerSide), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        return PngQuantizer.Shrink(PngFiles.Encode(small));
    }

    /// <summary>The bytes of <paramref name="picture"/> as it ships.</summary>
    public static byte[] Encode(SKBitmap picture)
    {
        var scale = Math.Min(1.0, (double)LongSide / Math.Max(picture.Width, picture.Height));
        var width = Math.Max(1, (int)Math.Round(picture.Width * scale));
        var height = Math.Max(1, (int)Math.Round(picture.Height * scale));
        using var small = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(small))
        {
            // JPEG has no transparency: what is see-through shows white, as the tell-apart check sees it.
            canvas.Clear(SKColors.White);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, new SKRect(0, 0, width, height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        }
        using var data = SKImage.FromBitmap(small).Encode(SKEncodedImageFormat.Jpeg, Quality);
        return data.ToArray();
    }
}
