/*
 * Renders small scenes through the host and checks the pixels or the count of frames drawn. Most
 * tests add a camera, place quads in front of it along +Z, take a Shot and compare pixels at known
 * places. The window is 540 x 960, so (270, 480) is its middle, and ColumnOf turns a world
 * position into a column. The constructor sets an even, full ambient light before each test, which
 * is what lets a material's colour be compared with the drawn pixel.
 */
using System.Numerics;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Effects;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Desktop.Tests.Rendering;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, so these never overlap with each other or
/// with the other classes in it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneRendererTests : HostTest
{
    private static readonly Color Red = new(1f, 0f, 0f);
    private static readonly Color Green = new(0f, 1f, 0f);
    private static readonly Color Blue = new(0f, 0f, 1f);

    [DisplayFact]
    public void TexturesKeepTheirTopUpInTheWorldAndOnCanvases()
    {
        // One texture serves both the quad and the canvas, so a flip in either path shows up on
        // its own.
        Texture picture = TopRedBottomBlue();
        AddCamera(Color.Black);
        Material material = Unlit(Color.White);
        material.MainTexture = picture;
        AddQuad(new Vector3(-1.2f, 0f, 5f), 2f, material);
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Picture", canvas.Transform);
        // Both anchors at the same point give a fixed size, centred at 0.75 * 540 = 405 across and
        // half way up.
        rect.SetAnchors(new Vector2(0.75f, 0.5f), new Vector2(0.75f, 0.5f));
        rect.SizeDelta = new Vector2(100f, 200f);
        rect.GameObject.AddComponent<Image>().Sprite = Sprite.FromTexture(picture);

        Png shot = Shot("orientation");

        // The quad's centre column is left of the middle; the picture's is at three quarters of the width.
        int quadX = ColumnOf(shot, new Vector3(-1.2f, 0f, 5f));
        // Image rows count down from the top, so subtracting from 480 looks above the middle.
        AssertColour(shot.At(quadX, 480 - 120), Red, "top of the quad");
        AssertColour(shot.At(quadX, 480 + 120), Blue, "bottom of the quad");
        AssertColour(shot.At(405, 480 - 60), Red, "top of the canvas picture");
        AssertColour(shot.At(405, 480 + 60), Blue, "bottom of the canvas picture");
    }

    [DisplayFact]
    public void AMaterialTilesAndShiftsItsTexture()
    {
        // Starts as blank pixels of four bytes each, which the loop then fills.
        var halves = Texture.FromPixels(8, 8, new byte[8 * 8 * 4]);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                halves.SetPixel(x, y, x < 4 ? Red : Blue);
            }
        }
        halves.MarkChanged();
        AddCamera(Color.Black);
        Material tiled = Unlit(Color.White);
        tiled.MainTexture = halves;
        tiled.TextureScale = new Vector2(2f, 1f);
        tiled.TextureOffset = new Vector2(0.5f, 0f);
        AddQuad(new Vector3(0f, 0f, 5f), 4f, tiled);

        Png shot = Shot("tiled");

        // Twice across, shifted by half a picture: blue, red, blue, red from left to right.
        Color[] expected = [Blue, Red, Blue, Red];
        // The samples are the middles of the four quarters, at u = 0.125, 0.375, 0.625 and 0.875.
        // Doubled and shifted by 0.5 they become 0.75, 1.25, 1.75 and 2.25, which wrap to the
        // right, left, right and left half of the texture.
        for (int quarter = 0; quarter < 4; quarter++)
        {
            int x = ColumnOf(shot, new Vector3(-1.5f + quarter, 0f, 5f));
            AssertColour(shot.At(x, 480), expected[quarter], $"quarter {quarter + 1} of the tiled quad");
        }
    }

    [DisplayFact]
    public void CamerasDrawInDepthOrderAndAClearColourWithoutAlphaKeepsWhatLiesBelow()
    {
        // Added first but with the higher depth, so the order of creation alone would give the
        // wrong picture.
        Camera front = AddCamera(Color.Clear, depth: 1f);
        AddCamera(Red, depth: 0f);
        AddQuad(new Vector3(0f, 0f, 5f), 1f, Unlit(Green));

        Png overlay = Shot("overlay");
        // Only the clear colour changes between the shots. With its alpha the second camera now
        // wipes out the red of the first.
        front.ClearColor = Blue;
        Png cleared = Shot("cleared");

        // The corner lies outside the quad, so it shows nothing but what the cameras cleared.
        AssertColour(overlay.At(5, 5), Red, "the first camera's clear colour");
        AssertColour(overlay.At(270, 480), Green, "what the second camera drew");
        AssertColour(cleared.At(5, 5), Blue, "the second camera's clear colour");
    }

    [DisplayFact]
    public void ACameraDrawsOnlyTheLayersInItsMaskAndNothingBeyondItsFarPlane()
    {
        Camera camera = AddCamera(Color.Black);
        MeshRenderer near = AddQuad(new Vector3(-1f, 0f, 5f), 1f, Unlit(Green));
        near.GameObject.Layer = 5;
        // Far behind the other quad and larger, so that it still covers its sample point from 30
        // units away.
        AddQuad(new Vector3(1.5f, 0f, 30f), 5f, Unlit(Blue));
        camera.FarClip = 20f;
        // Every bit set but that of layer 5. The two quads are hidden for different reasons, one
        // by its layer and one by the far plane at 20.
        camera.CullingMask = ~(1 << 5);

        Png masked = Shot("masked");
        // -1 has every bit set, so all layers are drawn.
        camera.CullingMask = -1;
        camera.FarClip = 50f;
        Png all = Shot("all");

        // The columns are worked out once for both shots, as neither the mask nor the far plane
        // moves a point sideways.
        int nearX = ColumnOf(masked, new Vector3(-1f, 0f, 5f)), farX = ColumnOf(masked, new Vector3(1.5f, 0f, 30f));
        AssertColour(masked.At(nearX, 480), Color.Black, "a renderer on a masked layer");
        AssertColour(masked.At(farX, 480), Color.Black, "a renderer beyond the far plane");
        AssertColour(all.At(nearX, 480), Green, "the renderer once its layer is drawn");
        AssertColour(all.At(farX, 480), Blue, "the renderer once it is inside the far plane");
    }

    [DisplayFact]
    public void TransparentMaterialsBlendOverOpaqueOnesFarToNearWhateverTheirOrder()
    {
        AddCamera(Color.Black);
        // Added nearest, farthest, middle, so drawing in the order of creation would give a
        // different blend.
        AddQuad(new Vector3(0f, 0f, 2f), 1f, Glass(Blue));
        AddQuad(new Vector3(0f, 0f, 6f), 4f, Unlit(Red));
        AddQuad(new Vector3(0f, 0f, 3f), 1f, Glass(Green));

        Png shot = Shot("glass");

        // Red, then half green over it, then half blue over both: a quarter red, a quarter green, half blue.
        (byte r, byte g, byte b, _) = shot.At(270, 480);
        // A quarter of 255 is about 64 and half is about 128; the ranges leave room for rounding.
        // Swapping the two glass quads would give half green and a quarter blue.
        Assert.InRange(r, 58, 70);
        Assert.InRange(g, 58, 70);
        Assert.InRange(b, 120, 135);
    }

    private static Material Glass(Color color)
    {
        Material glass = Unlit(color.WithAlpha(0.5f));
        // The half alpha goes together with the transparent mode, which is what has the renderer
        // blend and sort the quad.
        glass.RenderMode = RenderMode.Transparent;
        return glass;
    }

    [DisplayFact]
    public void AChangedMeshOrTextureIsUploadedAgain()
    {
        AddCamera(Color.Black);
        Material material = Unlit(Color.White);
        material.MainTexture = Texture.FromPixels(1, 1, [255, 0, 0, 255]);
        MeshRenderer renderer = AddQuad(new Vector3(0f, 0f, 5f), 1f, material);
        // This shot makes the renderer upload the first mesh and texture, so the second has old
        // copies to replace.
        Png before = Shot("before");

        Mesh wide = MeshBuilder.Quad(4f, 1f);
        // Fills the same Mesh object anew, so the renderer cannot notice the change by comparing
        // references. The texture below is changed in place too.
        renderer.Mesh!.SetData(wide.Positions, wide.Normals, wide.Uvs, wide.Indices);
        material.MainTexture.SetPixel(0, 0, Blue);
        material.MainTexture.MarkChanged();
        Png after = Shot("after");

        // 1.5 lies beyond the first quad, which ends at 0.5, and inside the new one, which ends at
        // 2.
        int side = ColumnOf(before, new Vector3(1.5f, 0f, 5f));
        AssertColour(before.At(270, 480), Red, "the first texture");
        AssertColour(before.At(side, 480), Color.Black, "beside the narrow quad");
        AssertColour(after.At(270, 480), Blue, "the changed texture");
        AssertColour(after.At(side, 480), Blue, "the widened quad");
    }

    [DisplayFact]
    public void ParticlesFaceTheCameraInTheirColourAndSolidObjectsHideThem()
    {
        AddCamera(Color.Black);
        // Lies on the line of sight to the right-hand particles: 0.75 / 3 equals 1.5 / 6. The
        // left-hand ones have nothing before them.
        AddQuad(new Vector3(0.75f, 0f, 3f), 1f, Unlit(Green));
        foreach (float x in new[] { -1.5f, 1.5f })
        {
            var gameObject = new GameObject("Sparks");
            gameObject.Transform.Position = new Vector3(x, 0f, 6f);
            ParticleSystem sparks = gameObject.AddComponent<ParticleSystem>();
            sparks.BurstCount = 3;
            // No speed, no gravity, no fading and a long life keep the particles in place and at
            // full colour until the shot.
            sparks.StartSpeed = FloatRange.Constant(0f);
            sparks.StartLifetime = FloatRange.Constant(100f);
            sparks.StartSize = FloatRange.Constant(1.5f);
            sparks.StartColor = ColorRange.Constant(Red);
            sparks.Gravity = Vector3.Zero;
            sparks.FadeOut = false;
            // Started only once the settings are in place, so that the burst is made with them.
            sparks.Play();
        }

        Png shot = Shot("particles");

        AssertColour(shot.At(ColumnOf(shot, new Vector3(-1.5f, 0f, 6f)), 480), Red, "a particle in the open");
        AssertColour(shot.At(ColumnOf(shot, new Vector3(1.5f, 0f, 6f)), 480), Green, "a quad in front of a particle");
    }

    [DisplayFact]
    public void WithoutACameraTheCanvasesStillDrawOverBlack()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Panel", canvas.Transform);
        // No anchors are set, and the sample at the window's middle relies on the default placing
        // the panel there.
        rect.SizeDelta = new Vector2(100f, 100f);
        Image panel = rect.GameObject.AddComponent<Image>();
        panel.Color = Green.WithAlpha(0.5f);

        Png shot = Shot("canvas only");

        AssertColour(shot.At(5, 5), Color.Black, "the cleared screen");
        (byte r, byte g, byte b, _) = shot.At(270, 480);
        // Half green over black must leave red and blue at exactly 0; any other colour underneath
        // would show in them.
        Assert.Equal((0, 0), (r, b));
        Assert.InRange(g, 120, 135);
    }

    [DisplayFact]
    public void AFrameThatLooksAsTheLastIsNotDrawnAgainAndAnyChangeIsDrawn()
    {
        AddCamera(Color.Black);
        MeshRenderer quad = AddQuad(new Vector3(0f, 0f, 5f), 2f, Unlit(Red));
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        Engine.UI.Graphics.Text label = RectTransform.Create("Label", canvas.Transform).GameObject.AddComponent<Engine.UI.Graphics.Text>();
        label.Value = "1";
        // Lets the new scene be drawn and come to rest before the count is taken.
        Frames(2);
        long drawn = Host.Renderer.FramesDrawn;

        Frames(5);
        Assert.Equal(drawn, Host.Renderer.FramesDrawn);
        Assert.False(Host.Renderer.DrewLastFrame);

        // Each change, in the world or on a canvas, is drawn in its own frame.
        Action[] changes =
        [
            () => quad.Transform.Position += new Vector3(0.1f, 0f, 0f),
            () => quad.SharedMaterial!.Color = Green,
            () => label.Value = "2",
            () => label.Color = Blue,
        ];
        // The second frame after each change has to be skipped, which shows that a change is drawn
        // once and does not keep the screen busy.
        foreach (Action change in changes)
        {
            change();
            Frames(1);
            Assert.True(Host.Renderer.DrewLastFrame);
            Frames(1);
            Assert.False(Host.Renderer.DrewLastFrame);
        }
        // One drawn frame for each change and none besides: four more than at the start.
        Assert.Equal(drawn + changes.Length, Host.Renderer.FramesDrawn);
    }

    /// <summary>Lights the scene evenly, so a material's colour is the drawn colour.</summary>
    public SceneRendererTests() => Host.Renderer.Light = new DirectionalLight(-Vector3.UnitY, Vector3.Zero, Vector3.One);

    /// <summary>
    /// The camera keeps its default position and rotation, so tests place what it should see at
    /// positive z.
    /// </summary>
    private Camera AddCamera(Color clear, float depth = 0f)
    {
        var gameObject = new GameObject("Camera");
        Camera camera = gameObject.AddComponent<Camera>();
        camera.ClearColor = clear;
        camera.Depth = depth;
        return camera;
    }

    private static MeshRenderer AddQuad(Vector3 position, float size, Material material)
    {
        var gameObject = new GameObject("Quad");
        gameObject.Transform.Position = position;
        MeshRenderer renderer = gameObject.AddComponent<MeshRenderer>();
        // Each quad has a mesh of its own, so a test can change one without touching the others.
        renderer.Mesh = MeshBuilder.Quad(size, size);
        renderer.SharedMaterial = material;
        return renderer;
    }

    // Colours come out as they are under an ambient light of full strength (see the constructor).
    private static Material Unlit(Color color) => new() { Color = color };

    private int ColumnOf(Png shot, Vector3 world)
    {
        // Uses the first enabled camera, so a test must add one before asking. Where there are
        // two, they stand in the same place.
        Camera camera = Camera.AllEnabled(Engine)[0];
        int column = (int)camera.WorldToScreenPoint(world).X;
        // Fails with a clear range message when the point is off the screen, before a pixel is
        // read there.
        Assert.InRange(column, 0, shot.Width - 1);
        return column;
    }

    private static Texture TopRedBottomBlue()
    {
        var texture = Texture.FromPixels(8, 8, new byte[8 * 8 * 4]);
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                // Row 0 is the bottom of a texture, so the upper four rows are the red half.
                texture.SetPixel(x, y, y >= 4 ? Red : Blue);
            }
        }
        // Setting pixels alone does not tell the renderer; this marks the finished texture for
        // upload.
        texture.MarkChanged();
        return texture;
    }

    // Filtering at edges blurs a little: the expected channels are bright, the others dark.
    private static void AssertColour((byte R, byte G, byte B, byte A) pixel, Color expected, string what)
    {
        byte[] got = [pixel.R, pixel.G, pixel.B];
        float[] want = [expected.R, expected.G, expected.B];
        for (int i = 0; i < 3; i++)
        {
            // Works only for expected channels near 0 or 1. A half-strength channel would count as
            // dark and fail, which is why blended colours are checked with ranges.
            bool ok = want[i] > 0.5f ? got[i] > 200 : got[i] < 40;
            Assert.True(ok, $"{what}: expected about {expected}, got ({pixel.R}, {pixel.G}, {pixel.B})");
        }
    }
}
