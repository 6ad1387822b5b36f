using Framefall.Engine.Mathematics;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.UI.Graphics;

/// <summary>
/// A text drawn in its rectangle: the string, its size, colour, alignment, character spacing and wrapping.
/// It is measured with <see cref="Font"/>, or the host's default font metrics when none is set.
/// </summary>
public class Text : Graphic
{
    private readonly List<TextLine> measureLines = [];
    [Serialized] private string value = string.Empty;

    private (string Value, float Size, float Scale, float Width, float Height, IFontMetrics Font, bool Wrap) fitFor;
    private float fitted;

    /// <summary>The characters shown (through the UI's <see cref="UiSystem.TextLocalizer"/>, when the game sets one); null is taken as empty.</summary>
    public string Value
    {
        get => Host.Ui.TextLocalizer is { } localize ? localize(value) : value;
        set => this.value = value ?? string.Empty;
    }

    /// <summary>
    /// The size the text is laid out and drawn at: <see cref="FontSize"/>, raised to the UI's
    /// <see cref="UiSystem.SmallestTextPixels"/> on screen, times its <see cref="UiSystem.TextScale"/>; brought back
    /// towards <see cref="FontSize"/> as far as it must be to stay inside its rectangle.
    /// </summary>
    public float ShownSize
    {
        get
        {
            float scale = Host.Ui.TextScale * FloorScale();
            if (scale <= 1f || FontSize <= 0f)
            {
                return FontSize;
            }
            string shown = Value;
            Rect rect = RectTransform.Rect;
            var key = (shown, FontSize, scale, rect.Width, rect.Height, Metrics, WordWrap);
            if (key != fitFor)
            {
                fitFor = key;
                fitted = Fit(shown, rect, scale);
            }
            return fitted;
        }
    }

    /// <summary>The font size in canvas units.</summary>
    [field: Serialized]
    public float FontSize { get; set; } = 40f;

    /// <summary>Where the lines sit in the rectangle.</summary>
    [field: Serialized]
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Extra space between characters, in hundredths of the font size (negative draws them closer).</summary>
    [field: Serialized]
    public float CharacterSpacing { get; set; }

    /// <summary>Whether long lines break at spaces to stay inside the rectangle's width.</summary>
    [field: Serialized]
    public bool WordWrap { get; set; } = true;

    /// <summary>The font's metrics; null uses the host's default.</summary>
    [field: Serialized]
    public IFontMetrics? Font { get; set; }

    /// <summary>The metrics this text is measured with.</summary>
    public IFontMetrics Metrics => Font ?? Host.Ui.DefaultFont;

    /// <inheritdoc/>
    public override DrawKind DrawKind => DrawKind.Text;

    /// <summary>The width of the widest line without wrapping.</summary>
    public float PreferredWidth
    {
        get
        {
            TextLayout.BreakLines(Value, ShownSize, CharacterSpacing, float.PositiveInfinity, Metrics, measureLines);
            float widest = 0f;
            foreach (TextLine line in measureLines)
            {
                widest = Math.Max(widest, line.Width);
            }
            return widest;
        }
    }

    /// <summary>The height of all lines as laid out in the current rectangle.</summary>
    public float PreferredHeight
    {
        get
        {
            GetLines(measureLines);
            return measureLines.Count * Metrics.GetLineHeight(ShownSize);
        }
    }

    /// <summary>Replaces <paramref name="lines"/> with the lines as laid out in the current rectangle.</summary>
    public void GetLines(List<TextLine> lines)
    {
        float width = WordWrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        TextLayout.BreakLines(Value, ShownSize, CharacterSpacing, width, Metrics, lines);
    }

    /// <summary>Where line <paramref name="index"/> of <paramref name="count"/> sits, in the text's own units.</summary>
    public Rect GetLineRect(TextLine line, int index, int count) =>
        TextLayout.PlaceLine(RectTransform.Rect, Alignment, line.Width, Metrics.GetLineHeight(ShownSize), index, count);

    // How much FontSize must grow to reach the smallest readable size on this text's canvas (1 when it already does).
    private float FloorScale()
    {
        float smallest = Host.Ui.SmallestTextPixels;
        if (smallest <= 0f || FontSize <= 0f || Canvas.RootOf(Transform) is not { } canvas)
        {
            return 1f;
        }
        float pixels = FontSize * canvas.ScaleFactor;
        return pixels > 0f && pixels < smallest ? smallest / pixels : 1f;
    }

    // The largest size from FontSize × scale down to FontSize, in steps of a twentieth, whose lines fit the rectangle.
    private float Fit(string shown, Rect rect, float scale)
    {
        for (float size = FontSize * scale; size > FontSize; size -= FontSize * 0.05f)
        {
            TextLayout.BreakLines(shown, size, CharacterSpacing, WordWrap ? rect.Width : float.PositiveInfinity, Metrics, measureLines);
            float widest = 0f;
            foreach (TextLine line in measureLines)
            {
                widest = Math.Max(widest, line.Width);
            }
            if (widest <= rect.Width + 0.5f && measureLines.Count * Metrics.GetLineHeight(size) <= rect.Height + 0.5f)
            {
                return size;
            }
        }
        return FontSize;
    }
}
