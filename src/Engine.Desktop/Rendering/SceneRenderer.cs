using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Effects;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Draws the frame at the engine's draw step, after late update and before the end-of-frame routines: every
/// enabled camera in depth order (its opaque meshes, then transparent ones far to near, then particles), then
/// every canvas of the UI's draw list in order, over the whole 3D picture (canvases placed through a camera land
/// where that camera shows them, but on top). A camera clears the screen to its clear colour first; a clear
/// colour with no alpha keeps what earlier cameras drew (only depth is cleared), so a second camera can draw over
/// the first. With no camera the screen is cleared to black. A frame that would draw what is on screen already
/// is not drawn (see <see cref="DrawSchedule"/>): the window keeps showing the last one. A frame that draws
/// begins the window's frame through <see cref="BeginFrame"/> first; the host shows it afterwards.
/// </summary>
internal sealed class SceneRenderer : IFrameStage
{
    private readonly LitShader shader;
    private readonly MeshPass meshes;
    private readonly ParticlePass particles = new();
    private readonly CanvasPainter canvases;
    private readonly UiSystem ui;
    private readonly Func<int> windowHeight;
    private readonly List<Camera> cameras = [];
    private readonly DrawSchedule schedule = new();
    private int lightVersion;

    /// <summary>Draws <paramref name="host"/>'s scene; joins its frame after the UI, so this frame's draw list is ready when it draws.</summary>
    public SceneRenderer(EngineHost host, LitShader shader, MeshPass meshes, CanvasPainter canvases, Func<int> windowHeight)
    {
        ArgumentNullException.ThrowIfNull(host);
        this.shader = shader;
        this.meshes = meshes;
        this.canvases = canvases;
        this.windowHeight = windowHeight;
        ui = host.Ui;
        host.AddStage(this);
    }

    /// <summary>The scene's light, in the engine's world.</summary>
    public DirectionalLight Light
    {
        get;
        set
        {
            field = value;
            lightVersion++;
            shader.SetLight(value);
        }
    } = DirectionalLight.Default;

    /// <summary>The draw calls of the last frame: each mesh drawn by each camera, and each entry of the canvases' draw list.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>The number of frames drawn.</summary>
    public long FramesDrawn { get; private set; }

    /// <summary>Whether the last frame was drawn (otherwise the one before it stays on screen).</summary>
    public bool DrewLastFrame { get; private set; }

    /// <summary>Set by the host for a frame that must be drawn: a screenshot of it, or the overlay drawn over it.</summary>
    public bool ForceDraw { get; set; }

    /// <summary>Called before a frame draws anything: the host begins the window's frame there.</summary>
    public Action? BeginFrame { get; set; }

    /// <inheritdoc/>
    public void Run(FrameStep step, EngineHost host)
    {
        if (step == FrameStep.Draw)
        {
            Draw(host);
        }
    }

    /// <summary>Draws every camera and canvas of <paramref name="host"/> now.</summary>
    public void Draw(EngineHost host)
    {
        Camera.AllEnabled(host, cameras);
        IReadOnlyList<MeshRenderer> renderers = MeshRenderer.AllEnabled(host);
        bool still = FrameFingerprint.Take(cameras, renderers, ui.DrawList, ParticleSystem.AllEnabled(host), host.Platform.ScreenWidth, host.Platform.ScreenHeight, lightVersion, out int look, out int ambient);
        DrewLastFrame = schedule.ShouldDraw(look, ambient, ForceDraw || !still, host.Time.RealTimeSinceStartup);
        ForceDraw = false;
        if (!DrewLastFrame)
        {
            cameras.Clear();
            return;
        }
        BeginFrame?.Invoke();
        if (cameras.Count == 0)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
        }
        int calls = 0;
        for (int i = 0; i < cameras.Count; i++)
        {
            DrawCamera(cameras[i], renderers);
            calls += meshes.DrawnCount;
        }
        cameras.Clear();
        canvases.Draw(ui.DrawList, windowHeight());
        DrawCalls = calls + ui.DrawList.Count;
        FramesDrawn++;
    }

    /// <summary>
    /// Makes the atlas of one font size the UI asked to have ready (see <see cref="UiSystem.PrepareTextSizes"/>), at
    /// the scale of the first screen-space canvas; the host calls it once the frame is shown. False when none waited.
    /// </summary>
    public bool PrepareNextTextSize()
    {
        if (!ui.TryTakeTextSizeToPrepare(out IFontMetrics font, out float fontSize))
        {
            return false;
        }
        float scale = 1f;
        IReadOnlyList<Canvas> roots = ui.Canvases;
        for (int i = 0; i < roots.Count; i++)
        {
            if (roots[i].RenderMode != CanvasRenderMode.WorldSpace)
            {
                scale = roots[i].ScaleFactor;
                break;
            }
        }
        canvases.PrepareText(font, fontSize * scale);
        return true;
    }

    private void DrawCamera(Camera camera, IReadOnlyList<MeshRenderer> renderers)
    {
        Rlgl.DrawRenderBatchActive();
        Engine.Mathematics.Color clear = camera.ClearColor;
        if (clear.A > 0f)
        {
            Raylib.ClearBackground(RaylibConvert.ToRaylib(clear.WithAlpha(1f)));
        }
        else
        {
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        System.Numerics.Matrix4x4 projection2D = Rlgl.GetMatrixProjection();
        System.Numerics.Matrix4x4 modelview2D = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(RaylibConvert.ToRaylib(ClipSpace.Projection(camera.ProjectionMatrix)));
        Rlgl.SetMatrixModelView(RaylibConvert.ToRaylib(ClipSpace.View(camera.ViewMatrix)));
        Rlgl.EnableDepthTest();
        meshes.Draw(camera, renderers);
        particles.Draw(camera, ParticleSystem.AllEnabled(camera.Host));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(projection2D);
        Rlgl.SetMatrixModelView(modelview2D);
    }
}
