/*
 * Builds the benchmark scene from engine objects in a desktop window and measures the mean time of
 * a full frame. Run opens the host, has Build fill it once, runs the warm-up frames and then times
 * the rest under one stopwatch span. Build takes its positions, sizes, texts and picture from
 * BenchmarkScene, which the plain raylib loop also reads, so a change there reaches both sides of
 * the comparison. TopLeft turns that shared window layout into engine rectangles.
 */
using System.Diagnostics;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Rendering;
using Framefall.Engine.Storage;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Desktop.Benchmarks;

/// <summary>The benchmark scene as the game draws it: engine objects in a desktop host, one full frame at a time.</summary>
public static class EngineLoop
{
    /// <summary>Runs <paramref name="warmUp"/> frames, then times <paramref name="frames"/>; returns milliseconds per frame.</summary>
    public static double Run(int warmUp, int frames, string folder)
    {
        using DesktopHost host = DesktopHost.Open(new DesktopHostOptions
        {
            Window = new WindowSettings { Width = BenchmarkScene.Width, Height = BenchmarkScene.Height, Title = "Framefall benchmark", Unpaced = true },
            Folders = new UserFolders(Path.Combine(folder, "config"), Path.Combine(folder, "data")),
            LogToConsole = false,
            ListenForSignals = false,
        });
        Build();
        // These frames stay outside the timed span, so one-time costs of the first frames do not
        // raise the mean.
        for (int i = 0; i < warmUp; i++)
        {
            host.RunFrame();
        }
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            host.RunFrame();
        }
        // The mean covers the span as a whole, not single frames: 600 frames in 1,200 ms give 2
        // ms.
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static void Build()
    {
        var cameraObject = new GameObject("Camera");
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = BenchmarkScene.FieldOfView;
        cameraObject.Transform.Position = BenchmarkScene.Eye;
        cameraObject.Transform.LookAt(BenchmarkScene.Target);

        Texture picture = BenchmarkScene.Picture();
        Mesh box = BenchmarkScene.BoxMesh();
        // One mesh and one material serve the whole grid, and the images below reuse the same
        // picture through one sprite.
        var material = new Material("Box") { MainTexture = picture };
        for (int i = 0; i < BenchmarkScene.Boxes; i++)
        {
            var gameObject = new GameObject($"Box {i}");
            gameObject.Transform.Position = BenchmarkScene.BoxPosition(i);
            MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
            renderer.Mesh = box;
            renderer.SharedMaterial = material;
        }

        // No scaler: one canvas unit is one pixel, as in the plain loop.
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        Sprite sprite = Sprite.FromTexture(picture);
        for (int i = 0; i < BenchmarkScene.Images; i++)
        {
            Vector2 corner = BenchmarkScene.ImageCorner(i);
            RectTransform rect = TopLeft($"Image {i}", canvasObject.Transform, corner, new Vector2(BenchmarkScene.ImageSide));
            rect.GameObject.AddComponent<Image>().Sprite = sprite;
        }
        for (int i = 0; i < BenchmarkScene.Texts; i++)
        {
            // The 30-unit height matches the step between text corners, so neighbouring rectangles
            // touch without overlapping.
            RectTransform rect = TopLeft($"Text {i}", canvasObject.Transform, BenchmarkScene.TextCorner(i), new Vector2(500f, 30f));
            Text text = rect.GameObject.AddComponent<Text>();
            text.Value = BenchmarkScene.TextOf(i);
            text.FontSize = BenchmarkScene.TextPixels;
            text.Alignment = TextAlignment.TopLeft;
        }
    }

    // A rectangle whose top-left corner sits at a window position (y down) of the screen.
    private static RectTransform TopLeft(string name, Transform parent, Vector2 corner, Vector2 size)
    {
        RectTransform rect = RectTransform.Create(name, parent);
        // Both anchors sit on the parent's top-left corner, so the rectangle does not stretch and
        // SizeDelta is its full size. The pivot is the same corner, which makes AnchoredPosition
        // the offset from corner to corner.
        rect.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
        rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = size;
        // Canvas y grows upwards while the given corner counts down from the top, hence the sign:
        // image 10 has corner (18, 76) and lands at (18, -76).
        rect.AnchoredPosition = new Vector2(corner.X, -corner.Y);
        return rect;
    }
}
