using System.Numerics;
using Framefall.Engine.Rendering;

namespace Framefall.Desktop.Benchmarks;

/// <summary>What both loops draw: where the boxes stand, where the images and texts go, and the picture they show.</summary>
public static class BenchmarkScene
{
    /// <summary>Boxes in the grid.</summary>
    public const int Boxes = 50;

    /// <summary>Images on the canvas.</summary>
    public const int Images = 30;

    /// <summary>Texts on the canvas.</summary>
    public const int Texts = 10;

    /// <summary>The window size.</summary>
    public const int Width = 540, Height = 960;

    /// <summary>The camera's place and the point it looks at.</summary>
    public static readonly Vector3 Eye = new(0f, 9f, -8f), Target = new(0f, 0f, 0.5f);

    /// <summary>The camera's vertical field of view in degrees.</summary>
    public const float FieldOfView = 60f;

    /// <summary>The box's size and bevel.</summary>
    public static Mesh BoxMesh() => MeshBuilder.BevelledBox(new Vector3(0.9f, 0.35f, 0.9f), 0.08f);

    /// <summary>The centre of box <paramref name="index"/> in the world: five columns, ten rows.</summary>
    public static Vector3 BoxPosition(int index) => new((index % 5 - 2) * 1.05f, 0f, (index / 5 - 4.5f) * 1.05f);

    /// <summary>The top-left corner (window pixels, y down) of image <paramref name="index"/>: three rows of ten 48-pixel tiles.</summary>
    public static Vector2 ImageCorner(int index) => new(18 + index % 10 * 51, 20 + index / 10 * 56);

    /// <summary>The side of an image in window pixels.</summary>
    public const float ImageSide = 48f;

    /// <summary>The top-left corner (window pixels, y down) of text <paramref name="index"/>.</summary>
    public static Vector2 TextCorner(int index) => new(24, 200 + index * 30);

    /// <summary>The text of line <paramref name="index"/>.</summary>
    public static string TextOf(int index) => $"Line {index + 1}: frames, pieces and pictures";

    /// <summary>The text size in window pixels (em).</summary>
    public const float TextPixels = 22f;

    /// <summary>A 64 × 64 picture: a gradient with a grid.</summary>
    public static Texture Picture()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                int o = (y * size + x) * 4;
                bool line = x % 16 == 0 || y % 16 == 0;
                rgba[o] = (byte)(line ? 250 : 60 + 3 * x);
                rgba[o + 1] = (byte)(line ? 240 : 90 + 2 * y);
                rgba[o + 2] = (byte)(line ? 220 : 200 - x);
                rgba[o + 3] = 255;
            }
        }
        return Texture.FromPixels(size, size, rgba, "Benchmark picture");
    }
}
