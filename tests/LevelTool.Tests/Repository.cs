/*
 * Gives the tests their fixed ground: the repository root, fresh temporary folders and bitmaps
 * whose content is known. Varied makes a picture with detail everywhere, and Fill and Copy then
 * spoil chosen areas of it in place.
 */
using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Tests;

/// <summary>Paths into the repository the tests run from, and small synthetic pictures.</summary>
internal static class Repository
{
    public static string Root { get; } = ToolContext.FindRoot(AppContext.BaseDirectory);

    public static ToolContext Context(TextWriter? output = null) => new(Root, output ?? TextWriter.Null);

    /// <summary>
    /// The random name keeps tests that run at the same time out of each other's files.
    /// </summary>
    public static string NewTempFolder()
    {
        var dir = Path.Combine(Path.GetTempPath(), "leveltool-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        return dir;
    }

    /// <summary>A picture whose colour runs red across and green down, with fine noise: every region differs from every other and has detail.</summary>
    public static SKBitmap Varied(int width, int height, int seed = 7)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        // The fixed seed gives the same pixels on each run.
        var random = new Random(seed);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                // Noise runs from -40 to 39. Red and green can leave the byte range and are
                // clamped; blue stays within 48 to 206 and needs no clamp.
                var noise = random.Next(-40, 40);
                bitmap.SetPixel(x, y, new SKColor(
                    (byte)Math.Clamp((x * 255 / width) + noise, 0, 255),
                    (byte)Math.Clamp((y * 255 / height) - noise, 0, 255),
                    (byte)(128 + (noise * 2))));
            }
        }
        return bitmap;
    }

    public static void Fill(SKBitmap bitmap, SKRectI area, SKColor color)
    {
        for (var y = area.Top; y < area.Bottom; y++)
        {
            for (var x = area.Left; x < area.Right; x++)
                bitmap.SetPixel(x, y, color);
        }
    }

    /// <summary>
    /// Pixels are read and written in the same bitmap, row by row from the top left, so the target
    /// must not overlap source pixels still to be read.
    /// </summary>
    public static void Copy(SKBitmap bitmap, SKRectI from, SKPointI to)
    {
        for (var y = 0; y < from.Height; y++)
        {
            for (var x = 0; x < from.Width; x++)
                bitmap.SetPixel(to.X + x, to.Y + y, bitmap.GetPixel(from.Left + x, from.Top + y));
        }
    }
}
