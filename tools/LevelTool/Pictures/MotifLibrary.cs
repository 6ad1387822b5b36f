using Framefall.LevelTool.Cli;
using SkiaSharp;
using Svg.Skia;

namespace Framefall.LevelTool.Pictures;

/// <summary>The vector motifs of content-src/motifs/, parsed once each and shared by every picture (drawing a recorded picture is thread-safe).</summary>
public sealed class MotifLibrary(string folder) : IDisposable
{
    private readonly Dictionary<string, SKSvg> loaded = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SKPicture> framed = new(StringComparer.Ordinal);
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
                framed.Add(name, Frame(svg.Picture));
            }
            return framed[name];
        }
    }

    /// <summary>
    /// The motif re-recorded in a square frame around what it actually draws: emoji sit differently in
    /// their view boxes (a racing car fills only its lower half), so sizes and centres are taken from the art.
    /// </summary>
    private static SKPicture Frame(SKPicture picture)
    {
        const int probe = 256;
        var box = picture.CullRect;
        var k = probe / Math.Max(box.Width, box.Height);
        using var bitmap = new SKBitmap(new SKImageInfo(probe, probe, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Scale(k);
            canvas.Translate(-box.Left, -box.Top);
            canvas.DrawPicture(picture);
        }
        var pixels = bitmap.GetPixelSpan();
        int left = probe, top = probe, right = -1, bottom = -1;
        for (var y = 0; y < probe; y++)
        {
            for (var x = 0; x < probe; x++)
            {
                if (pixels[(((y * probe) + x) * 4) + 3] <= 8)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        // Nothing drawn: keep the view box (recorded anew, so the library owns every picture it hands out).
        var content = right < 0 ? box : new SKRect(box.Left + (left / k), box.Top + (top / k), box.Left + ((right + 1) / k), box.Top + ((bottom + 1) / k));
        var side = Math.Max(content.Width, content.Height);
        var square = SKRect.Create(content.MidX - (side / 2), content.MidY - (side / 2), side, side);
        using var recorder = new SKPictureRecorder();
        var record = recorder.BeginRecording(square);
        record.DrawPicture(picture);
        return recorder.EndRecording();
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
            foreach (var picture in framed.Values)
                picture.Dispose();
            foreach (var svg in loaded.Values)
                svg.Dispose();
            framed.Clear();
            loaded.Clear();
        }
    }
}
