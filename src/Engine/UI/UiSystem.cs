using System.Numerics;
using Framefall.Engine.Input;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI;

/// <summary>
/// The UI of one host: its canvases, the pointer queue and key input the backend feeds, the event system
/// that routes pointer events when the frame reaches <see cref="FrameStep.PointerEvents"/>, and the draw
/// list it makes at <see cref="FrameStep.Draw"/>. One per host: the host makes it and adds it to its frame.
/// </summary>
public sealed class UiSystem : IFrameStage
{
    private readonly List<Canvas> canvases = [];
    private readonly List<Canvas> ordered = [];
    private readonly List<DrawEntry> drawList = [];
    private readonly Queue<(IFontMetrics Font, float Size)> textSizesToPrepare = new();
    private readonly Dictionary<string, IFontMetrics?> fonts = new(StringComparer.Ordinal);

    internal UiSystem(EngineHost host)
    {
        Host = host;
        Events = new EventSystem(this);
    }

    /// <summary>The host this UI belongs to.</summary>
    public EngineHost Host { get; }

    /// <summary>The pointer changes waiting for the next frame; the backend and tests add to it.</summary>
    public PointerInput Pointer { get; } = new();

    /// <summary>The keyboard as the game reads it.</summary>
    public KeyInput Keys { get; } = new();

    /// <summary>The action layer: keys and the pad become actions that their owners' bindings take.</summary>
    public ActionInput Actions { get; } = new();

    /// <summary>Routes pointer events to the UI's handlers.</summary>
    public EventSystem Events { get; }

    /// <summary>How much larger than designed texts are drawn (the player's text size, 1 = as designed); a text grows only as far as its rectangle holds it.</summary>
    public float TextScale
    {
        get;
        set => field = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    } = 1f;

    /// <summary>
    /// The smallest size, in screen pixels, a text is drawn at where its rectangle holds it (0 = no floor); the
    /// <see cref="TextScale"/> multiplies on top. It keeps texts readable on screens that shrink the canvas.
    /// </summary>
    public float SmallestTextPixels
    {
        get;
        set => field = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Maps a text's value to what is shown, so a text set from one language's store shows in the language chosen since; null shows values as they are.</summary>
    public Func<string, string>? TextLocalizer { get; set; }

    /// <summary>The font metrics of texts that have no font of their own; the backend sets the real font's.</summary>
    public IFontMetrics DefaultFont
    {
        get;
        set => field = value ?? throw new ArgumentNullException(nameof(value));
    } = MonospaceFontMetrics.Instance;

    /// <summary>Turns a font's content path into its metrics; the backend sets it. Null (or a null answer) leaves texts on <see cref="DefaultFont"/>.</summary>
    public Func<string, IFontMetrics?>? FontResolver { get; set; }

    /// <summary>The metrics of the font at <paramref name="contentPath"/>, resolved once and kept; the default font when it cannot be had.</summary>
    public IFontMetrics FontAt(string contentPath)
    {
        if (fonts.TryGetValue(contentPath, out IFontMetrics? known))
        {
            return known ?? DefaultFont;
        }
        IFontMetrics? resolved = FontResolver?.Invoke(contentPath);
        fonts[contentPath] = resolved;
        return resolved ?? DefaultFont;
    }

    /// <summary>What the canvases drew in the last frame, in drawing order (made at the draw step, or by <see cref="BuildDrawList"/>).</summary>
    public IReadOnlyList<DrawEntry> DrawList => drawList;

    /// <summary>The active root canvases in drawing order: by sorting order, then by place in the hierarchy.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            ordered.Clear();
            foreach (Canvas canvas in canvases)
            {
                if (canvas.IsActiveAndEnabled && canvas.IsRootCanvas)
                {
                    Insert(canvas);
                }
            }
            return ordered;
        }
    }

    /// <summary>
    /// Asks the backend to make ready the glyphs of screen-space texts of these font sizes (canvas units, such as the
    /// theme's type scale) one size a frame after the frames it shows, so no later frame stops to make them: a
    /// loading screen asks while it shows. The sizes are of <paramref name="font"/>, or of the default font without it.
    /// </summary>
    public void PrepareTextSizes(IEnumerable<float> fontSizes, IFontMetrics? font = null)
    {
        ArgumentNullException.ThrowIfNull(fontSizes);
        foreach (float size in fontSizes)
        {
            if (float.IsFinite(size) && size > 0f)
            {
                textSizesToPrepare.Enqueue((font ?? DefaultFont, size));
            }
        }
    }

    /// <summary>The next font and size asked for by <see cref="PrepareTextSizes"/>, for the backend; false when none waits.</summary>
    public bool TryTakeTextSizeToPrepare(out IFontMetrics font, out float fontSize)
    {
        bool waiting = textSizesToPrepare.TryDequeue(out (IFontMetrics Font, float Size) next);
        (font, fontSize) = next;
        return waiting;
    }

    /// <summary>The topmost ray-cast target under a screen point, or null.</summary>
    public Graphic? Raycast(Vector2 screen) => UiRaycaster.Raycast(Canvases, screen);

    /// <summary>Makes the draw list from the UI as it is now.</summary>
    public IReadOnlyList<DrawEntry> BuildDrawList()
    {
        DrawListBuilder.Build(Canvases, drawList);
        return drawList;
    }

    /// <inheritdoc/>
    public void Run(FrameStep step, EngineHost host)
    {
        switch (step)
        {
            case FrameStep.PointerEvents:
                Keys.BeginFrame();
                Actions.BeginFrame(Keys, Pointer.PressCount);
                Events.RouteQueued();
                Actions.Dispatch();
                break;
            case FrameStep.Draw:
                BuildDrawList();
                break;
        }
    }

    internal void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
        }
    }

    internal void Remove(Canvas canvas) => canvases.Remove(canvas);

    // Stable insertion: equal canvases keep hierarchy order.
    private void Insert(Canvas canvas)
    {
        int index = ordered.Count;
        while (index > 0 && Before(canvas, ordered[index - 1]))
        {
            index--;
        }
        ordered.Insert(index, canvas);
    }

    private static bool Before(Canvas a, Canvas b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder < b.SortingOrder : HierarchyOrder.Compare(a.Transform, b.Transform) < 0;
}
