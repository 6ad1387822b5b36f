using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>Makes the 512 px sticker: a cut-out with a thick white border and a soft drop shadow, on transparency.</summary>
public static class StickerMaker
{
    /// <summary>Side of every sticker in pixels.</summary>
    public const int Size = 512;

    private const float Border = 20f;

    /// <summary>The motif cut out along its outline, the border grown round it.</summary>
    public static SKBitmap FromMotif(SKPicture motif)
    {
        using var art = NewBitmap();
        using (var canvas = new SKCanvas(art))
        {
            MotifLibrary.Draw(canvas, motif, Size / 2f, (Size / 2f) - 8, Size - 100, 0, false);
        }

        // The border is the motif's silhouette grown by a true round distance, so corners stay round.
        var outline = Dilate(art, Border);
        return Assemble(outline, canvas => canvas.DrawBitmap(art, 0, 0, SKSamplingOptions.Default, null));
    }

    /// <summary>The whole picture on a rounded white card (the sticker of an imported photo).</summary>
    public static SKBitmap FromPicture(SKBitmap picture)
    {
        const float margin = 40f;
        var scale = (Size - (2 * margin)) / Math.Max(picture.Width, picture.Height);
        var w = picture.Width * scale;
        var h = picture.Height * scale;
        var photo = SKRect.Create((Size - w) / 2, ((Size - h) / 2) - 6, w, h);
        var card = photo;
        card.Inflate(Border * 0.8f, Border * 0.8f);

        using var outline = NewBitmap();
        using (var canvas = new SKCanvas(outline))
        using (var white = new SKPaint { IsAntialias = true, Color = SKColors.White })
        {
            canvas.DrawRoundRect(card, 34, 34, white);
        }
        return Assemble(outline, canvas =>
        {
            using var clip = new SKRoundRect(photo, 20, 20);
            canvas.Save();
            canvas.ClipRoundRect(clip, antialias: true);
            using var image = SKImage.FromBitmap(picture);
            canvas.DrawImage(image, photo, new SKSamplingOptions(SKCubicResampler.Mitchell));
            canvas.Restore();
        });
    }

    private static SKBitmap Assemble(SKBitmap outline, Action<SKCanvas> drawArt)
    {
        var sticker = NewBitmap();
        using var canvas = new SKCanvas(sticker);
        using (var shadow = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(30, 20, 50, 90), SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(9, 9),
        })
        {
            canvas.DrawBitmap(outline, 3, 10, SKSamplingOptions.Default, shadow);
        }
        canvas.DrawBitmap(outline, 0, 0, SKSamplingOptions.Default, null);
        drawArt(canvas);
        canvas.Flush();
        return sticker;
    }

    private static SKBitmap NewBitmap()
    {
        var bitmap = new SKBitmap(new SKImageInfo(Size, Size, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>A white shape covering every pixel within <paramref name="radius"/> of the art's opaque part, with an anti-aliased edge.</summary>
    internal static SKBitmap Dilate(SKBitmap art, float radius)
    {
        int w = art.Width, h = art.Height;
        var pixels = art.GetPixelSpan();
        var inside = new bool[w * h];
        for (var i = 0; i < inside.Length; i++)
            inside[i] = pixels[(i * 4) + 3] >= 128;

        var squared = DistanceTransform.Squared(inside, w, h);
        var result = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        var output = result.GetPixelSpan();
        for (var i = 0; i < squared.Length; i++)
        {
            var coverage = Math.Clamp(radius + 0.5f - (float)Math.Sqrt(squared[i]), 0f, 1f);
            var a = (byte)MathF.Round(coverage * 255);
            // Premultiplied white: every channel equals the alpha.
            output[i * 4] = output[(i * 4) + 1] = output[(i * 4) + 2] = output[(i * 4) + 3] = a;
        }
        return result;
    }
}
