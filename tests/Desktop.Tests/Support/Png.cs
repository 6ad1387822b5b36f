using StbImageSharp;

namespace Framefall.Desktop.Tests.Support;

/// <summary>A decoded PNG and the pixel questions the tests ask of it.</summary>
public sealed class Png
{
    private readonly byte[] rgba;

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        this.rgba = rgba;
    }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Reads the PNG file at <paramref name="path"/>.</summary>
    public static Png Load(string path)
    {
        ImageResult image = ImageResult.FromMemory(File.ReadAllBytes(path), ColorComponents.RedGreenBlueAlpha);
        return new Png(image.Width, image.Height, image.Data);
    }

    /// <summary>The pixel at (x, y), y down from the top row.</summary>
    public (byte R, byte G, byte B, byte A) At(int x, int y)
    {
        int o = (y * Width + x) * 4;
        return (rgba[o], rgba[o + 1], rgba[o + 2], rgba[o + 3]);
    }

    /// <summary>How many different colours the picture holds, counting up to <paramref name="enough"/>.</summary>
    public int DistinctColours(int enough = 1000)
    {
        var seen = new HashSet<int>();
        for (int i = 0; i < rgba.Length && seen.Count < enough; i += 4)
        {
            seen.Add(rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2]);
        }
        return seen.Count;
    }

    /// <summary>The share of all pixels taken by the commonest colour (1 for a flat picture).</summary>
    public double CommonestColourShare()
    {
        var counts = new Dictionary<int, int>();
        for (int i = 0; i < rgba.Length; i += 4)
        {
            int key = rgba[i] << 16 | rgba[i + 1] << 8 | rgba[i + 2];
            counts[key] = counts.GetValueOrDefault(key) + 1;
        }
        return counts.Values.Max() / (double)(Width * Height);
    }

    /// <summary>The share of pixels in a rectangle (window pixels, y down) that differ between two pictures of one size.</summary>
    public static double ChangedShare(Png before, Png after, int x, int y, int width, int height)
    {
        int changed = 0;
        for (int row = y; row < y + height; row++)
        {
            for (int column = x; column < x + width; column++)
            {
                if (before.At(column, row) != after.At(column, row))
                {
                    changed++;
                }
            }
        }
        return changed / (double)(width * height);
    }
}
