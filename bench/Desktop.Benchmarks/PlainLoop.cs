using System.Diagnostics;
using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Desktop.Benchmarks;

/// <summary>
/// The benchmark scene written straight against raylib, as small as such a loop gets: the same meshes, texture,
/// lit program and font atlas, drawn with raylib's own camera, texture and text calls.
/// </summary>
public static class PlainLoop
{
    /// <summary>Runs <paramref name="warmUp"/> frames, then times <paramref name="frames"/>; returns milliseconds per frame.</summary>
    public static double Run(int warmUp, int frames, string fontPath)
    {
        using DesktopWindow window = DesktopWindow.Open(new WindowSettings
        {
            Width = BenchmarkScene.Width,
            Height = BenchmarkScene.Height,
            Title = "Plain raylib benchmark",
            Unpaced = true,
        });
        window.ApplyFrameRate(0);
        var log = new Logger();
        GpuResourceCache cache = window.Resources;
        LitShader shader = cache.Track(LitShader.Load(log));
        shader.SetLight(DirectionalLight.Default);
        LitMaterial material = cache.Track(LitMaterial.Create(shader.Program));
        Framefall.Engine.Rendering.Mesh source = BenchmarkScene.BoxMesh();
        GpuMesh box = cache.Track(GpuMesh.Upload(new MeshData(source.Positions, source.Normals, source.Uvs, source.Indices)));
        Framefall.Engine.Rendering.Texture picture = BenchmarkScene.Picture();
        GpuTexture texture = cache.Track(GpuTexture.FromRgba(picture.Width, picture.Height, picture.Pixels));
        material.SetTexture(texture);
        var fonts = new FontLibrary(cache, fontPath, log);
        // Raylib sizes fonts by ascender − descender; this is the atlas the engine picks for the same em size.
        const float textSize = BenchmarkScene.TextPixels * 1.1641f;
        TextFont font = fonts.Get(textSize);
        // Raylib's world has z mirrored against the engine's.
        var camera = new Camera3D(Mirror(BenchmarkScene.Eye), Mirror(BenchmarkScene.Target), Vector3.UnitY, BenchmarkScene.FieldOfView, CameraProjection.Perspective);
        var worlds = new Matrix4x4[BenchmarkScene.Boxes];
        for (int i = 0; i < worlds.Length; i++)
        {
            worlds[i] = Matrix4x4.CreateTranslation(Mirror(BenchmarkScene.BoxPosition(i)));
        }
        string[] texts = [.. Enumerable.Range(0, BenchmarkScene.Texts).Select(BenchmarkScene.TextOf)];
        var sourceRect = new Rectangle(0, 0, picture.Width, picture.Height);

        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(48, 77, 120, 255));
            Raylib.BeginMode3D(camera);
            // Opaque boxes need no blending (the engine's renderer turns it off for them too).
            Rlgl.DisableColorBlend();
            foreach (Matrix4x4 world in worlds)
            {
                material.Draw(box, world);
            }
            Rlgl.EnableColorBlend();
            Raylib.EndMode3D();
            for (int i = 0; i < BenchmarkScene.Images; i++)
            {
                Vector2 corner = BenchmarkScene.ImageCorner(i);
                var target = new Rectangle(corner.X, corner.Y, BenchmarkScene.ImageSide, BenchmarkScene.ImageSide);
                Raylib.DrawTexturePro(texture.Texture, sourceRect, target, Vector2.Zero, 0f, Raylib_cs.Color.White);
            }
            for (int i = 0; i < texts.Length; i++)
            {
                font.Draw(texts[i], BenchmarkScene.TextCorner(i), textSize, Raylib_cs.Color.White);
            }
            Raylib.EndDrawing();
        }

        for (int i = 0; i < warmUp; i++)
        {
            Frame();
        }
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            Frame();
        }
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    private static Vector3 Mirror(Vector3 v) => new(v.X, v.Y, -v.Z);
}
