using Framefall.Engine.Mathematics;

namespace Framefall.Engine.UI.Graphics;

/// <summary>
/// Breaks a text into lines and places them, with a font's metrics. Lines break at new-line characters and,
/// when wrapping, at spaces before a word would pass the width; a word longer than the width keeps its own
/// line. Character spacing is in hundredths of the font size, added between characters.
/// </summary>
public static class TextLayout
{
    /// <summary>The extra space between two characters, in canvas units.</summary>
    public static float SpacingOf(float fontSize, float characterSpacing) => characterSpacing * fontSize / 100f;

    /// <summary>The width of a run of characters on one line.</summary>
    public static float Measure(ReadOnlySpan<char> run, float fontSize, float characterSpacing, IFontMetrics metrics)
    {
        ArgumentNullException.ThrowIfNull(metrics);
        float width = 0f;
        for (int i = 0; i < run.Length; i++)
        {
            width += metrics.GetAdvance(run[i], fontSize);
        }
        if (run.Length > 1)
        {
            width += (run.Length - 1) * SpacingOf(fontSize, characterSpacing);
        }
        return width;
    }

    /// <summary>
    /// Replaces <paramref name="lines"/> with the lines of <paramref name="text"/>; wrapping happens when
    /// <paramref name="maxWidth"/> is positive and finite. An empty text has no lines.
    /// </summary>
    public static void BreakLines(string text, float fontSize, float characterSpacing, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(metrics);
        ArgumentNullException.ThrowIfNull(lines);
        lines.Clear();
        if (text.Length == 0)
        {
            return;
        }
        bool wrap = maxWidth > 0f && float.IsFinite(maxWidth);
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            int paragraphEnd = end > start && text[end - 1] == '\r' ? end - 1 : end;
            if (wrap)
            {
                BreakParagraph(text, start, paragraphEnd, fontSize, characterSpacing, maxWidth, metrics, lines);
            }
            else
            {
                AddLine(text, start, paragraphEnd, fontSize, characterSpacing, metrics, lines);
            }
            if (end >= text.Length)
            {
                return;
            }
            start = end + 1;
        }
    }

    /// <summary>
    /// The rectangle of line <paramref name="index"/> of <paramref name="count"/> inside <paramref name="rect"/>,
    /// placed by the alignment; lines may stick out of a rectangle that is too small.
    /// </summary>
    public static Rect PlaceLine(Rect rect, TextAlignment alignment, float lineWidth, float lineHeight, int index, int count)
    {
        float blockHeight = lineHeight * count;
        float blockTop = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.TopCenter or TextAlignment.TopRight => rect.YMax,
            TextAlignment.BottomLeft or TextAlignment.BottomCenter or TextAlignment.BottomRight => rect.YMin + blockHeight,
            _ => rect.Center.Y + blockHeight / 2f,
        };
        float x = alignment switch
        {
            TextAlignment.TopLeft or TextAlignment.MiddleLeft or TextAlignment.BottomLeft => rect.XMin,
            TextAlignment.TopRight or TextAlignment.MiddleRight or TextAlignment.BottomRight => rect.XMax - lineWidth,
            _ => rect.Center.X - lineWidth / 2f,
        };
        return new Rect(x, blockTop - lineHeight * (index + 1), lineWidth, lineHeight);
    }

    private static void BreakParagraph(string text, int start, int end, float fontSize, float spacing, float maxWidth, IFontMetrics metrics, List<TextLine> lines)
    {
        if (start == end)
        {
            AddLine(text, start, end, fontSize, spacing, metrics, lines);
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = lineStart;
            int position = lineStart;
            while (position <= end)
            {
                int wordEnd = text.IndexOf(' ', position, end - position);
                if (wordEnd < 0)
                {
                    wordEnd = end;
                }
                bool first = lineEnd == lineStart;
                if (!first && Measure(text.AsSpan(lineStart, wordEnd - lineStart), fontSize, spacing, metrics) > maxWidth)
                {
                    break;
                }
                lineEnd = wordEnd;
                position = wordEnd + 1;
            }
            AddLine(text, lineStart, lineEnd, fontSize, spacing, metrics, lines);
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    private static void AddLine(string text, int start, int end, float fontSize, float spacing, IFontMetrics metrics, List<TextLine> lines)
    {
        int trimmed = end;
        while (trimmed > start && text[trimmed - 1] == ' ')
        {
            trimmed--;
        }
        lines.Add(new TextLine(start, trimmed - start, Measure(text.AsSpan(start, trimmed - start), fontSize, spacing, metrics)));
    }
}
