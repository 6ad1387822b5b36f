/*
 * Moves pictures between files and bitmaps. Reading goes from the file header through format and
 * size checks to decoding, then turns the pixels upright; writing encodes in memory before
 * touching the target file. Bitmaps returned by Read belong to the caller, who disposes them,
 * while those passed to Write or Encode stay the caller's.
 */
using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>Reads PNG and JPEG pictures safely and writes PNG at the strongest compression.</summary>
public static class PngFiles
{
    /// <summary>Largest picture the tool decodes, so a crafted file cannot ask for gigabytes.</summary>
    public const int MaxPixels = 64_000_000;

    /// <summary>Writes <paramref name="bitmap"/> to <paramref name="file"/> as PNG, making its folder.</summary>
    public static void Write(SKBitmap bitmap, string file)
    {
        // The full path is taken first so that a bare file name resolves to the current directory
        // instead of an empty folder name, which CreateDirectory rejects.
        var folder = Path.GetDirectoryName(Path.GetFullPath(file));
        if (folder is not null)
            Directory.CreateDirectory(folder);
        File.WriteAllBytes(file, Encode(bitmap));
    }

    /// <summary>The PNG bytes of <paramref name="bitmap"/>: all filters tried, zlib level 9.</summary>
    public static byte[] Encode(SKBitmap bitmap)
    {
        // The pixmap is a view of the bitmap's own pixels, so the bitmap must stay alive until
        // encoding ends.
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new ToolException("could not encode the picture as PNG");
        return data.ToArray();
    }

    /// <summary>Decodes a PNG or JPEG file upright (its orientation tag applied), failing with a message that names it.</summary>
    public static SKBitmap Read(string file)
    {
        if (!File.Exists(file))
            throw new ToolException($"{file}: no such file");
        using var stream = File.OpenRead(file);
        using var codec = SKCodec.Create(stream, out var result);
        if (codec is null || codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg))
            throw new ToolException($"{file}: not a PNG or JPEG picture");
        var info = codec.Info;
        // Checked on the header's size, before the pixel buffer is allocated. The cast makes the
        // product 64-bit: 50000x50000 is 2,500,000,000, which would wrap to a negative int and
        // pass the limit.
        if (info.Width <= 0 || info.Height <= 0 || (long)info.Width * info.Height > MaxPixels)
            throw new ToolException($"{file}: the picture is {info.Width}x{info.Height}, more than {MaxPixels} pixels");

        var decoded = new SKBitmap(new SKImageInfo(info.Width, info.Height, SKColorType.Rgba8888, SKAlphaType.Premul));
        var status = codec.GetPixels(decoded.Info, decoded.GetPixels());
        // IncompleteInput is accepted too, so a truncated file yields a picture with whatever part
        // was decoded.
        if (status is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
        {
            decoded.Dispose();
            throw new ToolException($"{file}: the picture could not be decoded ({status})");
        }
        return Upright(decoded, codec.EncodedOrigin);
    }

    /// <summary>
    /// Takes over the bitmap: either hands the same one back or disposes it after drawing a turned
    /// copy, so the caller must use only the result.
    /// </summary>
    private static SKBitmap Upright(SKBitmap bitmap, SKEncodedOrigin origin)
    {
        if (origin == SKEncodedOrigin.TopLeft)
            return bitmap;
        // These four origins exchange rows and columns, so the upright picture takes its width
        // from the stored height.
        var swap = origin is SKEncodedOrigin.LeftTop or SKEncodedOrigin.RightTop or SKEncodedOrigin.RightBottom or SKEncodedOrigin.LeftBottom;
        int w = swap ? bitmap.Height : bitmap.Width, h = swap ? bitmap.Width : bitmap.Height;
        var upright = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(upright))
        {
            // Each matrix maps a stored point to its upright place, with w and h already the
            // upright size. For RightTop, a stored 400x300 picture gives w = 300 and x' = 300 - y,
            // y' = x, so the stored top-left corner lands at the top right.
            var m = origin switch
            {
                SKEncodedOrigin.TopRight => new SKMatrix(-1, 0, w, 0, 1, 0, 0, 0, 1),
                SKEncodedOrigin.BottomRight => new SKMatrix(-1, 0, w, 0, -1, h, 0, 0, 1),
                SKEncodedOrigin.BottomLeft => new SKMatrix(1, 0, 0, 0, -1, h, 0, 0, 1),
                SKEncodedOrigin.LeftTop => new SKMatrix(0, 1, 0, 1, 0, 0, 0, 0, 1),
                SKEncodedOrigin.RightTop => new SKMatrix(0, -1, w, 1, 0, 0, 0, 0, 1),
                SKEncodedOrigin.RightBottom => new SKMatrix(0, -1, w, -1, 0, h, 0, 0, 1),
                SKEncodedOrigin.LeftBottom => new SKMatrix(0, 1, 0, -1, 0, h, 0, 0, 1),
                _ => SKMatrix.Identity,
            };
            canvas.SetMatrix(m);
            canvas.DrawBitmap(bitmap, 0, 0, SKSamplingOptions.Default, null);
        }
        bitmap.Dispose();
        return upright;
    }
}
