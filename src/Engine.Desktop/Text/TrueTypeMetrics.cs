using System.Buffers.Binary;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// The horizontal metrics of a TrueType font read from its own tables (head, hhea, hmtx, cmap), so the UI lays
/// text out with the widths the glyphs are drawn with. Sizes are em sizes: a font size of 40 makes the em square
/// 40 canvas units tall; lines are ascender − descender + line gap apart.
/// </summary>
internal sealed class TrueTypeMetrics : IFontMetrics
{
    private readonly ushort[] advances;
    private readonly Dictionary<char, ushort> glyphs;
    private readonly float[] asciiAdvance = new float[128];

    private TrueTypeMetrics(string name, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances, Dictionary<char, ushort> glyphs)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
        this.glyphs = glyphs;
        for (int c = 0; c < asciiAdvance.Length; c++)
        {
            asciiAdvance[c] = AdvanceUnits((char)c) / (float)unitsPerEm;
        }
    }

    /// <summary>Where the font came from (a file path), which the backend uses to find its glyph atlases.</summary>
    public string Name { get; }

    /// <summary>Font units per em.</summary>
    public int UnitsPerEm { get; }

    /// <summary>The top of the tallest glyphs above the baseline, in font units.</summary>
    public int Ascender { get; }

    /// <summary>The bottom of the lowest glyphs, in font units (negative: below the baseline).</summary>
    public int Descender { get; }

    /// <summary>Extra space between lines, in font units.</summary>
    public int LineGap { get; }

    /// <summary>Reads the TrueType file at <paramref name="path"/>.</summary>
    /// <exception cref="IOException">The file cannot be read.</exception>
    /// <exception cref="InvalidDataException">The file is no TrueType font.</exception>
    public static TrueTypeMetrics Load(string path) => Parse(RegularFile.ReadAllBytes(path, FileLimits.Font), path);

    /// <summary>Reads TrueType data; <paramref name="name"/> names it in messages.</summary>
    /// <exception cref="InvalidDataException">The data is no TrueType font, lacks a table the layout needs, or has tables that would be read out of bounds.</exception>
    public static TrueTypeMetrics Parse(ReadOnlySpan<byte> data, string name)
    {
        try
        {
            TrueTypeCheck.Validate(data, name);
            return Read(data, name);
        }
        // Any other way a damaged table shows itself is damage too, never a crash of the game.
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or OverflowException or ArgumentException)
        {
            throw new InvalidDataException($"{name}: a font table runs past the end of the file.", e);
        }
    }

    /// <inheritdoc/>
    public float GetAdvance(char character, float fontSize)
    {
        if (char.IsControl(character))
        {
            return 0f;
        }
        return character < 128 ? asciiAdvance[character] * fontSize : AdvanceUnits(character) * fontSize / UnitsPerEm;
    }

    /// <inheritdoc/>
    public float GetLineHeight(float fontSize) => (Ascender - Descender + LineGap) * fontSize / UnitsPerEm;

    /// <summary>The ascender at <paramref name="fontSize"/>, in the same units.</summary>
    public float GetAscent(float fontSize) => Ascender * fontSize / UnitsPerEm;

    /// <summary>True when the font has a glyph of its own for <paramref name="character"/>.</summary>
    public bool HasGlyph(char character) => glyphs.ContainsKey(character);

    private int AdvanceUnits(char character)
    {
        int glyph = glyphs.TryGetValue(character, out ushort g) ? g : 0;
        // Glyphs past the last full metric share its advance.
        return advances.Length == 0 ? 0 : advances[Math.Min(glyph, advances.Length - 1)];
    }

    private static TrueTypeMetrics Read(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12)
        {
            throw new InvalidDataException($"{name}: too short to be a font.");
        }
        uint version = U32(data, 0);
        if (version != 0x00010000 && version != 0x74727565 && version != 0x4F54544F)
        {
            throw new InvalidDataException($"{name}: not a TrueType font.");
        }
        int tableCount = U16(data, 4);
        int head = -1, hhea = -1, hmtx = -1, cmap = -1;
        for (int i = 0; i < tableCount; i++)
        {
            int record = 12 + i * 16;
            int offset = checked((int)U32(data, record + 8));
            switch (System.Text.Encoding.ASCII.GetString(data.Slice(record, 4)))
            {
                case "head": head = offset; break;
                case "hhea": hhea = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
            }
        }
        if (head < 0 || hhea < 0 || hmtx < 0 || cmap < 0)
        {
            throw new InvalidDataException($"{name}: the font lacks one of the head, hhea, hmtx and cmap tables.");
        }
        int unitsPerEm = U16(data, head + 18);
        if (unitsPerEm == 0)
        {
            throw new InvalidDataException($"{name}: the font's em has no size.");
        }
        int ascender = I16(data, hhea + 4);
        int descender = I16(data, hhea + 6);
        int lineGap = I16(data, hhea + 8);
        int metricCount = U16(data, hhea + 34);
        var advances = new ushort[metricCount];
        for (int i = 0; i < metricCount; i++)
        {
            advances[i] = U16(data, hmtx + i * 4);
        }
        return new TrueTypeMetrics(name, unitsPerEm, ascender, descender, lineGap, advances, ReadCharacterMap(data, cmap, name));
    }

    private static Dictionary<char, ushort> ReadCharacterMap(ReadOnlySpan<byte> data, int cmap, string name)
    {
        int count = U16(data, cmap + 2);
        int best = -1;
        int bestRank = int.MaxValue;
        for (int i = 0; i < count; i++)
        {
            int record = cmap + 4 + i * 8;
            int platform = U16(data, record), encoding = U16(data, record + 2);
            int table = cmap + checked((int)U32(data, record + 4));
            int format = U16(data, table);
            // Unicode tables only: Windows BMP or full, or the Unicode platform.
            int rank = (platform, encoding, format) switch
            {
                (3, 10, 12) => 0,
                (0, _, 12) => 1,
                (3, 1, 4) => 2,
                (0, _, 4) => 3,
                _ => int.MaxValue,
            };
            if (rank < bestRank)
            {
                best = table;
                bestRank = rank;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException($"{name}: the font has no Unicode character map.");
        }
        var glyphs = new Dictionary<char, ushort>();
        if (U16(data, best) == 12)
        {
            ReadFormat12(data, best, glyphs);
        }
        else
        {
            ReadFormat4(data, best, glyphs);
        }
        return glyphs;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> data, int table, Dictionary<char, ushort> glyphs)
    {
        int segments = U16(data, table + 6) / 2;
        int ends = table + 14;
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
            int delta = I16(data, deltas + s * 2);
            int rangeAt = rangeOffsets + s * 2;
            int range = U16(data, rangeAt);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph = range == 0 ? (c + delta) & 0xFFFF : GlyphFromRange(data, rangeAt + range + (c - start) * 2, delta);
                if (glyph != 0)
                {
                    glyphs[(char)c] = (ushort)glyph;
                }
            }
        }
    }

    private static int GlyphFromRange(ReadOnlySpan<byte> data, int at, int delta)
    {
        int glyph = U16(data, at);
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    private static void ReadFormat12(ReadOnlySpan<byte> data, int table, Dictionary<char, ushort> glyphs)
    {
        uint groups = U32(data, table + 12);
        for (uint g = 0; g < groups; g++)
        {
            int group = table + 16 + checked((int)g * 12);
            uint start = U32(data, group), end = Math.Min(U32(data, group + 4), 0xFFFF);
            uint first = U32(data, group + 8);
            for (uint c = start; c <= end; c++)
            {
                glyphs[(char)c] = (ushort)(first + c - start);
            }
        }
    }

    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
