using System.Numerics;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Desktop.Windowing;
using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Preview;

/// <summary>
/// What the window shows until the game's scenes are drawn through the engine: a lit grid of textured
/// bevelled boxes under a tilted camera, a picture, a line of text and a button that changes colour when
/// clicked. It exercises every building block of the backend.
/// </summary>
public sealed class PreviewScene
{
    private const int Columns = 4;
    private const int Rows = 5;
    private static readonly Raylib_cs.Color Background = new(34, 40, 56, 255);
    private static readonly Raylib_cs.Color[] ButtonColors = [new(232, 116, 59, 255), new(64, 170, 120, 255)];

    private readonly DesktopWindow window;
    private readonly LitMaterial material;
    private readonly GpuMesh box;
    private readonly GpuTexture picture;
    private readonly FontLibrary fonts;
    private bool buttonHeld;

    private PreviewScene(DesktopWindow window, LitMaterial material, GpuMesh box, GpuTexture picture, FontLibrary fonts)
    {
        this.window = window;
        this.material = material;
        this.box = box;
        this.picture = picture;
        this.fonts = fonts;
    }

    /// <summary>How many times the button was clicked; its colour alternates with each click.</summary>
    public int Clicks { get; private set; }

    /// <summary>The colour the button is drawn in now (when not held).</summary>
    public Raylib_cs.Color ButtonColor => ButtonColors[Clicks % ButtonColors.Length];

    /// <summary>Makes the scene's GPU resources in <paramref name="window"/>'s cache.</summary>
    public static PreviewScene Load(DesktopWindow window, string fontPath, Logger log)
    {
        GpuResourceCache cache = window.Resources;
        LitShader shader = cache.Track(LitShader.Load(log));
        shader.SetLight(DirectionalLight.Default);
        LitMaterial material = cache.Track(LitMaterial.Create(shader.Program));
        GpuMesh box = cache.Track(GpuMesh.Upload(BevelledBox.Create(new Vector3(1f, 0.36f, 1f), 0.09f)));
        GpuTexture picture = cache.Track(GpuTexture.FromRgba(PreviewPicture.Size, PreviewPicture.Size, PreviewPicture.Create()));
        material.SetTexture(picture);
        return new PreviewScene(window, material, box, picture, new FontLibrary(cache, fontPath, log));
    }

    /// <summary>The button's rectangle in screen pixels (y up): x, y of its bottom left corner, width, height.</summary>
    public (float X, float Y, float Width, float Height) ButtonRect()
    {
        float width = MathF.Min(260f, window.Width * 0.6f);
        const float height = 84f;
        return ((window.Width - width) / 2f, 72f, width, height);
    }

    /// <summary>The centre of the button in window pixels (y down), where a click lands on it.</summary>
    public Vector2 ButtonCentreInWindow()
    {
        var (x, y, width, height) = ButtonRect();
        return ScreenFlip.ToWindow(new Vector2(x + width / 2f, y + height / 2f), window.Height);
    }

    /// <summary>Reacts to this frame's pointer events: a press and release both on the button is a click.</summary>
    public void HandlePointer(IReadOnlyList<PointerEdge> events)
    {
        foreach (PointerEdge edge in events)
        {
            bool inside = OnButton(edge.Position);
            switch (edge.Kind)
            {
                case PointerEdgeKind.Press:
                    buttonHeld = inside;
                    break;
                case PointerEdgeKind.Release:
                    if (buttonHeld && inside)
                    {
                        Clicks++;
                    }
                    buttonHeld = false;
                    break;
            }
        }
    }

    /// <summary>Draws the scene; call between the window's begin and end of frame.</summary>
    public void Draw()
    {
        Raylib.ClearBackground(Background);
        DrawBoxes();
        DrawCanvas();
    }

    private void DrawBoxes()
    {
        float aspect = window.Width / (float)Math.Max(1, window.Height);
        // A narrower window needs a wider vertical view to keep the whole grid in sight.
        float fovY = aspect < 0.75f ? 52f : 42f;
        var camera = new Camera3D(new Vector3(0f, 7.2f, 6.6f), new Vector3(0f, 0f, 0.4f), Vector3.UnitY, fovY, CameraProjection.Perspective);
        Raylib.BeginMode3D(camera);
        const float spacing = 1.18f;
        for (int row = 0; row < Rows; row++)
        {
            for (int column = 0; column < Columns; column++)
            {
                var at = new Vector3((column - (Columns - 1) / 2f) * spacing, 0f, (row - (Rows - 1) / 2f) * spacing);
                Matrix4x4 world = Matrix4x4.CreateRotationY(0.12f * (column - row)) * Matrix4x4.CreateTranslation(at);
                byte shade = (byte)(200 + 55 * ((row + column) % 2));
                material.SetColor(new Raylib_cs.Color(shade, shade, (byte)255, (byte)255));
                material.Draw(box, world);
            }
        }
        Raylib.EndMode3D();
    }

    private void DrawCanvas()
    {
        const float margin = 24f;
        float pictureSide = MathF.Min(120f, window.Width * 0.25f);
        Raylib.DrawTexturePro(
            picture.Texture,
            new Rectangle(0, 0, picture.Width, picture.Height),
            new Rectangle(margin, margin, pictureSide, pictureSide),
            Vector2.Zero,
            0f,
            Raylib_cs.Color.White);

        const float titleSize = 34f;
        TextFont title = fonts.Get(titleSize);
        title.Draw("Framefall", new Vector2(margin * 2 + pictureSide, margin + 8f), titleSize, Raylib_cs.Color.RayWhite);
        const float lineSize = 20f;
        fonts.Get(lineSize).Draw("Lit boxes · crisp text · à é ü ß", new Vector2(margin * 2 + pictureSide, margin + 54f), lineSize, new Raylib_cs.Color(200, 210, 230, 255));

        var (x, y, width, height) = ButtonRect();
        Vector2 topLeft = ScreenFlip.ToWindow(new Vector2(x, y + height), window.Height);
        Raylib_cs.Color fill = buttonHeld ? Darker(ButtonColor) : ButtonColor;
        Raylib.DrawRectangleRounded(new Rectangle(topLeft.X, topLeft.Y, width, height), 0.35f, 8, fill);
        const float labelSize = 30f;
        TextFont label = fonts.Get(labelSize);
        string text = Clicks == 0 ? "Press me" : $"Pressed {Clicks}×";
        Vector2 measured = label.Measure(text, labelSize);
        label.Draw(text, new Vector2(topLeft.X + (width - measured.X) / 2f, topLeft.Y + (height - measured.Y) / 2f), labelSize, Raylib_cs.Color.White);
    }

    private bool OnButton(Vector2 screen)
    {
        var (x, y, width, height) = ButtonRect();
        return screen.X >= x && screen.X <= x + width && screen.Y >= y && screen.Y <= y + height;
    }

    private static Raylib_cs.Color Darker(Raylib_cs.Color color) =>
        new((byte)(color.R * 3 / 4), (byte)(color.G * 3 / 4), (byte)(color.B * 3 / 4), color.A);
}
