using Framefall.LevelTool.Cli;
using SkiaSharp;
using Svg.Skia;

namespace Framefall.LevelTool.Pictures;

/// <summary>The vector motifs of content-src/motifs/, parsed once each and shared by every picture (drawing a recorded picture is thread-safe).</summary>
public sealed class MotifLibrary(string folder) : IDisposable
{
    private readonly Dictionary<string, SKSvg> loaded = new(StringComparer.Ordinal);
    private readonly Lock gate = new();

    /// <summary>The folder the motifs are read from.</summary>
    public string Folder { get; } = folder;

    /// <summary>The recorded drawing of motif <paramref name="name"/>; <paramref name="where"/> names who asked, for the error.</summary>
    public SKPicture Get(string name, string where)
    {
        SafeName.Check(name, where);
        lock (gate)
        {
            if (!loaded.TryGetValue(name, out var svg))
            {
                var file = Path.Combine(Folder, name + ".svg");
                if (!File.Exists(file))
                    throw new ToolException($"{where}: motif \"{name}\" has no file {file}");
                svg = SKSvg.CreateFromSvg(File.ReadAllText(file));
                if (svg.Picture is null)
                {
                    svg.Dispose();
                    throw new ToolException($"{file}: not a drawable SVG");
                }
                loaded.Add(name, svg);
            }
            return svg.Picture!;
        }
    }

    /// <summary>Draws <paramref name="picture"/> centred on (<paramref name="x"/>, <paramref name="y"/>) with its larger side <paramref name="size"/> pixels.</summary>
    public static void Draw(SKCanvas canvas, SKPicture picture, float x, float y, float size, float degrees, bool mirrored, SKPaint? paint = null)
    {
        var bounds = picture.CullRect;
        var k = size / Math.Max(bounds.Width, bounds.Height);
        canvas.Save();
        canvas.Translate(x, y);
        canvas.RotateDegrees(degrees);
        canvas.Scale(mirrored ? -k : k, k);
        canvas.Translate(-bounds.MidX, -bounds.MidY);
        canvas.DrawPicture(picture, paint);
        canvas.Restore();
    }

    /// <summary>Draws the motif with a soft shadow below it, offset <paramref name="drop"/> pixels down and blurred <paramref name="blur"/> pixels.</summary>
    public static void DrawWithShadow(SKCanvas canvas, SKPicture picture, float x, float y, float size, float degrees, bool mirrored, float drop, float blur, byte shadowAlpha)
    {
        var k = size / Math.Max(picture.CullRect.Width, picture.CullRect.Height);
        // The blur runs in the motif's own units, so it is divided by the motif's scale.
        using var shadow = new SKPaint
        {
            ColorFilter = SKColorFilter.CreateBlendMode(new SKColor(46, 30, 70, shadowAlpha), SKBlendMode.SrcIn),
            ImageFilter = SKImageFilter.CreateBlur(blur / k, blur / k),
        };
        Draw(canvas, picture, x + (drop * 0.35f), y + drop, size, degrees, mirrored, shadow);
        Draw(canvas, picture, x, y, size, degrees, mirrored);
    }

    /// <summary>Releases every parsed motif.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            foreach (var svg in loaded.Values)
                svg.Dispose();
            loaded.Clear();
        }
    }
}
