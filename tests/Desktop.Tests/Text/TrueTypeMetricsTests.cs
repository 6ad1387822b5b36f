/*
 * Checks the numbers TrueTypeMetrics reads from a font file, its refusal of data that is no font,
 * and text layout built on those numbers. It runs without a window. Most expectations are
 * relations between glyphs or sizes, with few fixed pixel widths.
 */
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.UI.Graphics;

namespace Framefall.Desktop.Tests.Text;

public sealed class TrueTypeMetricsTests
{
    private static readonly string GameFont = Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf");

    [Fact]
    public void TheGameFontGivesItsOwnWidthsAndLineHeight()
    {
        TrueTypeMetrics font = TrueTypeMetrics.Load(GameFont);

        Assert.Equal(2048, font.UnitsPerEm);
        Assert.True(font.GetAdvance('W', 40f) > 2 * font.GetAdvance('i', 40f));
        // Accented letters share their base letter's width; a space is narrower than a letter.
        Assert.Equal(font.GetAdvance('e', 40f), font.GetAdvance('é', 40f));
        Assert.InRange(font.GetAdvance(' ', 40f), 5f, font.GetAdvance('n', 40f));
        Assert.Equal(0f, font.GetAdvance('\n', 40f));
        Assert.Equal(2f * font.GetAdvance('Q', 20f), font.GetAdvance('Q', 40f), 3);
        // Font units become pixels by size over units per em, here 40 / 2048. The descender is
        // subtracted because it is negative below the baseline, so the subtraction adds its depth.
        Assert.Equal((font.Ascender - font.Descender + font.LineGap) * 40f / 2048f, font.GetLineHeight(40f), 3);
        Assert.True(font.HasGlyph('ß') && !font.HasGlyph('\uE000'));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(200)]
    [InlineData(-1)]
    public void DataThatIsNoFontIsRefusedWithTheReason(int length)
    {
        // -1 stands for the real font cut to 400 bytes: a true header whose tables are mostly
        // gone. Length 11 is one byte short of the 12-byte header, and 200 has room for a header
        // but holds seeded noise.
        byte[] data = length >= 0 ? new byte[length] : File.ReadAllBytes(GameFont)[..400];
        if (length > 0)
        {
            new Random(length).NextBytes(data);
        }

        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(data, "broken.ttf"));
    }

    [Fact]
    public void LayoutWithTheFontMeasuresWhatRaylibWouldDraw()
    {
        TrueTypeMetrics font = TrueTypeMetrics.Load(GameFont);
        const string text = "Framefall, crisp text: à é ü ß";

        float width = TextLayout.Measure(text, 40f, 0f, font);
        float spaced = TextLayout.Measure(text, 40f, 10f, font);

        Assert.InRange(width, 400f, 700f);
        // Spacing counts in hundredths of the font size, so 10 at size 40 adds 4 pixels, and only
        // between characters: 30 characters have 29 gaps, 116 pixels in all.
        Assert.Equal(width + (text.Length - 1) * 4f, spaced, 2);
    }
}
