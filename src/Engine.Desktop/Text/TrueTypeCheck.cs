/*
 * Walks a font's bytes from the table directory down to single glyph points and throws
 * InvalidDataException at the first rule broken; returning normally is the only sign of success.
 * Validate makes a Reader for one font, and Check finds the tables and stores the glyph count,
 * location format and line height in fields. The character map and glyph passes run after that,
 * and the glyph pass depends on those fields. Lengths read from the file are tested with Within,
 * mostly in long arithmetic, before the bytes they cover are used.
 */
using System.Buffers.Binary;

namespace Framefall.Engine.Desktop.Text;

/// <summary>
/// Checks what raylib's TrueType reader trusts before it is given a font: the table directory, the tables it
/// reads (head, hhea, hmtx, maxp, cmap, loca, glyf) inside the file, every character map it may pick, each glyph
/// inside its loca range with its points inside the glyph, composite glyphs that name real glyphs without a cycle,
/// and glyph boxes of a sane size. A font that fails any of these would make it read past the data or loop.
/// </summary>
internal static class TrueTypeCheck
{
    // A glyph box this many line heights across is no text glyph; rasterised it would be a bitmap of gigabytes.
    private const int MaxGlyphLines = 16;
    /// <summary>
    /// Depth counts from 0 at the glyph being checked, so components down to level 8 pass and level
    /// 9 fails.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    /// <summary>Throws <see cref="InvalidDataException"/> naming <paramref name="name"/> when the font would not be read safely.</summary>
    public static void Validate(ReadOnlySpan<byte> data, string name)
    {
        var font = new Reader(name);
        font.Check(data);
    }

    /// <summary>
    /// A table's place in the file. Offset counts from the start of the file, and End is the first
    /// byte after the table, so it serves as an exclusive limit.
    /// </summary>
    private readonly ref struct Range(int offset, int length)
    {
        public int Offset { get; } = offset;

        public int Length { get; } = length;

        public int End => Offset + Length;
    }

    private sealed class Reader(string name)
    {
        private int glyphCount;
        private bool longOffsets;
        private int lineHeight;

        public void Check(ReadOnlySpan<byte> data)
        {
            if (data.Length < 12)
            {
                Fail("too short to be a font");
            }
            int tableCount = U16(data, 4);
            // The header takes 12 bytes and each table record 16, so 10 tables need at least 172
            // bytes. Passing this lets Table slice each record without a test of its own.
            if (12L + tableCount * 16L > data.Length)
            {
                Fail("the table directory runs past the end of the file");
            }
            // The minimum lengths cover the fixed fields read below, such as the two bytes at
            // offset 50 of head or 34 of hhea. Tables given 0 have no fixed part; their lengths
            // are compared later with what the glyphs need.
            Range head = Table(data, tableCount, "head"u8, 54);
            Range hhea = Table(data, tableCount, "hhea"u8, 36);
            Range maxp = Table(data, tableCount, "maxp"u8, 6);
            Range hmtx = Table(data, tableCount, "hmtx"u8, 0);
            Range cmap = Table(data, tableCount, "cmap"u8, 4);
            Range loca = Table(data, tableCount, "loca"u8, 0);
            Range glyf = Table(data, tableCount, "glyf"u8, 0);

            int format = I16(data, head.Offset + 50);
            if (format is not (0 or 1))
            {
                Fail($"the glyph location format {format} is unknown");
            }
            longOffsets = format == 1;
            glyphCount = U16(data, maxp.Offset + 4);
            // The descender is signed and usually negative, so 800 and -200 give 1000. It must be
            // positive because CheckGlyph multiplies it into the largest box allowed.
            lineHeight = I16(data, hhea.Offset + 4) - I16(data, hhea.Offset + 6);
            if (lineHeight <= 0)
            {
                Fail("the ascender is not above the descender");
            }
            int longMetrics = U16(data, hhea.Offset + 34);
            // The first longMetrics glyphs take 4 bytes each and the rest 2. With 100 glyphs and 3
            // long metrics, hmtx needs 12 + 194 = 206 bytes. Requiring at least one long metric
            // also rejects a font with no glyphs.
            if (longMetrics == 0 || longMetrics > glyphCount
                || 4L * longMetrics + 2L * (glyphCount - longMetrics) > hmtx.Length)
            {
                Fail("the horizontal metrics do not cover the glyphs");
            }
            CheckCharacterMaps(data, cmap);
            CheckGlyphs(data, loca, glyf);
        }

        // The first record of a tag counts, as raylib's reader takes the first too.
        private Range Table(ReadOnlySpan<byte> data, int tableCount, ReadOnlySpan<byte> tag, int minimumLength)
        {
            for (int i = 0; i < tableCount; i++)
            {
                int record = 12 + i * 16;
                if (!data.Slice(record, 4).SequenceEqual(tag))
                {
                    continue;
                }
                uint offset = U32(data, record + 8), length = U32(data, record + 12);
                // Adding as ulong keeps two large 32-bit values from wrapping round to a small
                // sum. Once this passes, both fit in an int, because the length of the data does.
                if ((ulong)offset + length > (ulong)data.Length || length < minimumLength)
                {
                    Fail($"the {System.Text.Encoding.ASCII.GetString(tag)} table lies outside the file or is too short");
                }
                return new Range((int)offset, (int)length);
            }
            Fail($"the font has no {System.Text.Encoding.ASCII.GetString(tag)} table");
            // Never reached, since Fail throws; the compiler cannot know that and wants a value
            // returned.
            return default;
        }

        private void CheckCharacterMaps(ReadOnlySpan<byte> data, Range cmap)
        {
            int count = U16(data, cmap.Offset + 2);
            if (4L + count * 8L > cmap.Length)
            {
                Fail("the character map directory runs past its table");
            }
            for (int i = 0; i < count; i++)
            {
                int record = cmap.Offset + 4 + i * 8;
                int platform = U16(data, record), encoding = U16(data, record + 2);
                // Every Unicode map raylib may choose is checked, not only the one the layout reads.
                if (platform == 0 || (platform == 3 && encoding is 1 or 10))
                {
                    uint at = U32(data, record + 4);
                    // Only the two bytes of the format number are tested here, as the size of the
                    // rest depends on the format. The 2L widens the sum to long, so a huge offset
                    // cannot wrap.
                    if (at + 2L > cmap.Length)
                    {
                        Fail("a character map lies outside its table");
                    }
                    CheckCharacterMap(data, cmap.Offset + (int)at, cmap.End);
                }
            }
        }

        /// <summary>
        /// Both table and limit are positions in the whole file, and the caller has already made
        /// sure that the format number can be read.
        /// </summary>
        private void CheckCharacterMap(ReadOnlySpan<byte> data, int table, int limit)
        {
            int format = U16(data, table);
            switch (format)
            {
                case 0:
                    // This format has one fixed size: 6 header bytes and one byte for each of 256
                    // codes.
                    Within(table, 262, limit, "character map");
                    break;
                case 4:
                    CheckFormat4(data, table, limit);
                    break;
                case 6:
                    // The 10 header bytes come first because the entry count lies in them, at
                    // offset 8. Each entry then takes 2 bytes, so 50 entries need 110 in all.
                    Within(table, 10, limit, "character map");
                    Within(table, 10 + 2L * U16(data, table + 8), limit, "character map");
                    break;
                case 12 or 13:
                    Within(table, 16, limit, "character map");
                    long groups = U32(data, table + 12);
                    // Groups take 12 bytes each after a 16-byte header. Testing the total before
                    // the loop bounds both the number of rounds and the reads in them.
                    Within(table, 16 + groups * 12, limit, "character map");
                    uint next = 0;
                    for (int g = 0; g < groups; g++)
                    {
                        int group = table + 16 + g * 12;
                        uint start = U32(data, group), end = U32(data, group + 4);
                        // Groups may touch but not overlap: after 32 to 126, next is 127, and a
                        // group starting at 126 fails.
                        if (start < next || end < start)
                        {
                            Fail("the character map's groups are not in order");
                        }
                        next = end + 1;
                    }
                    break;
                default:
                    break; // raylib finds no glyph in other formats; nothing is read
            }
        }

        private void CheckFormat4(ReadOnlySpan<byte> data, int table, int limit)
        {
            Within(table, 14, limit, "character map");
            int segCountX2 = U16(data, table + 6);
            int segments = segCountX2 / 2;
            if (segments == 0 || segCountX2 % 2 != 0)
            {
                Fail("the character map has no segments");
            }
            // Raylib's search steps by these three numbers, so they must be the ones the segment count implies.
            int searchRange = 2 * (1 << (int)Math.Log2(segments));
            // For 39 segments the largest power of two is 32, so the three numbers must be 64, 5
            // and 78 - 64 = 14.
            if (U16(data, table + 8) != searchRange || U16(data, table + 10) != (int)Math.Log2(searchRange / 2)
                || U16(data, table + 12) != segCountX2 - searchRange)
            {
                Fail("the character map's search numbers do not match its segments");
            }
            // Four parallel arrays follow the 14-byte header, with two spare bytes after the
            // first. For 39 segments they start at 14, 94, 172 and 250 from the table, which then
            // needs 328 bytes.
            int ends = table + 14, starts = ends + segCountX2 + 2, deltas = starts + segCountX2, ranges = deltas + segCountX2;
            Within(table, ranges + segCountX2 - table, limit, "character map");
            // Starting at -1 lets the first segment begin at code 0.
            int previousEnd = -1;
            for (int s = 0; s < segments; s++)
            {
                int end = U16(data, ends + s * 2), start = U16(data, starts + s * 2);
                if (start > end || start <= previousEnd)
                {
                    Fail("the character map's segments are not in order");
                }
                previousEnd = end;
                int rangeAt = ranges + s * 2;
                int range = U16(data, rangeAt);
                if (range != 0)
                {
                    // A range offset counts from its own position, not from the table's start, and
                    // leads to one 2-byte glyph number per code. An offset of 20 for codes 65 to
                    // 90 needs 20 + 52 = 72 bytes from rangeAt.
                    Within(rangeAt, range + 2L * (end - start + 1), limit, "character map");
                }
            }
        }

        private void CheckGlyphs(ReadOnlySpan<byte> data, Range loca, Range glyf)
        {
            // There is one entry more than there are glyphs, because a glyph ends where the next
            // entry begins. Location can therefore read entry glyph + 1 even for the last glyph.
            long entries = glyphCount + 1L;
            if (entries * (longOffsets ? 4 : 2) > loca.Length)
            {
                Fail("the glyph locations do not cover the glyphs");
            }
            for (int g = 0; g < glyphCount; g++)
            {
                (long start, long end) = Location(data, loca, g);
                if (start > end || end > glyf.Length)
                {
                    Fail($"glyph {g} lies outside the glyph table");
                }
                // Equal offsets mean a glyph without an outline, such as a space, which has no
                // header to check.
                if (end > start)
                {
                    CheckGlyph(data, loca, glyf, g, depth: 0);
                }
            }
        }

        /// <summary>
        /// Short entries hold half the byte offset, so a stored 150 means byte 300; long entries
        /// hold it in full. Both results are relative to the glyph table.
        /// </summary>
        private (long Start, long End) Location(ReadOnlySpan<byte> data, Range loca, int glyph) => longOffsets
            ? (U32(data, loca.Offset + glyph * 4), U32(data, loca.Offset + glyph * 4 + 4))
            : (U16(data, loca.Offset + glyph * 2) * 2L, U16(data, loca.Offset + glyph * 2 + 2) * 2L);

        private void CheckGlyph(ReadOnlySpan<byte> data, Range loca, Range glyf, int glyph, int depth)
        {
            // No list of visited glyphs is kept: a glyph that contains itself goes one level
            // deeper each time round until it fails here.
            if (depth > MaxCompositeDepth)
            {
                Fail($"glyph {glyph} is made of itself or nested too deep");
            }
            (long start, long end) = Location(data, loca, glyph);
            if (end == start)
            {
                return;
            }
            // The header is five signed 16-bit numbers, the contour count and the box, and they
            // are read next.
            if (end - start < 10)
            {
                Fail($"glyph {glyph} is too short");
            }
            int at = glyf.Offset + (int)start, limit = glyf.Offset + (int)end;
            int contours = I16(data, at);
            int xMin = I16(data, at + 2), yMin = I16(data, at + 4), xMax = I16(data, at + 6), yMax = I16(data, at + 8);
            // With a line height of 1000, a box may be up to 16000 units wide or high.
            if (xMin > xMax || yMin > yMax || (long)xMax - xMin > (long)MaxGlyphLines * lineHeight || (long)yMax - yMin > (long)MaxGlyphLines * lineHeight)
            {
                Fail($"glyph {glyph} has a box of no sane size");
            }
            // A negative contour count marks a composite glyph, whose component records follow the
            // header in place of contours.
            if (contours >= 0)
            {
                CheckSimpleGlyph(data, at + 10, limit, contours, glyph);
            }
            else
            {
                CheckCompositeGlyph(data, loca, glyf, at + 10, limit, glyph, depth);
            }
        }

        private void CheckSimpleGlyph(ReadOnlySpan<byte> data, int at, int limit, int contours, int glyph)
        {
            if (contours == 0)
            {
                return;
            }
            Within(at, 2L * contours + 2, limit, $"glyph {glyph}");
            int points = 0;
            for (int c = 0; c < contours; c++)
            {
                // Each contour stores the index of its last point, so adding 1 gives the number of
                // points so far: ends of 3 and 7 mean 8 points.
                int last = U16(data, at + c * 2) + 1;
                if (last < points)
                {
                    Fail($"glyph {glyph}'s contours are not in order");
                }
                points = last;
            }
            int instructions = U16(data, at + 2 * contours);
            int flagsAt = at + 2 * contours + 2 + instructions;
            // A length of 0 tests only that the flags start no later than the glyph's end, after
            // skipping the instructions; each flag byte gets its own test in the loop.
            Within(flagsAt, 0, limit, $"glyph {glyph}");
            // Walk the flags as raylib does, adding up how many bytes the coordinates take.
            long coordinateBytes = 0;
            int cursor = flagsAt;
            for (int p = 0; p < points;)
            {
                Within(cursor, 1, limit, $"glyph {glyph}");
                int flag = data[cursor++];
                int repeat = 1;
                // Bit 8 says that the next byte holds how many more points share this flag.
                if ((flag & 8) != 0)
                {
                    Within(cursor, 1, limit, $"glyph {glyph}");
                    repeat += data[cursor++];
                }
                // Each axis takes 1 byte when its short bit is set (2 for x, 4 for y), none when
                // only its other bit is (16 or 32), and otherwise 2. Flag 42 (32 + 8 + 2) with a
                // repeat byte of 3 covers 4 points of 1 byte each, adding 4.
                int size = ((flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2) + ((flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2);
                coordinateBytes += (long)size * repeat;
                p += repeat;
            }
            // The coordinates start right after the last flag, where the cursor now stands.
            Within(cursor, coordinateBytes, limit, $"glyph {glyph}");
        }

        private void CheckCompositeGlyph(ReadOnlySpan<byte> data, Range loca, Range glyf, int at, int limit, int glyph, int depth)
        {
            int flags;
            do
            {
                // The flags and component number must be readable first, because the flags decide
                // the record's full size.
                Within(at, 4, limit, $"glyph {glyph}");
                flags = U16(data, at);
                int component = U16(data, at + 2);
                if (component >= glyphCount)
                {
                    Fail($"glyph {glyph} is made of glyph {component}, which does not exist");
                }
                // Arguments take 4 bytes or 2, and the optional scale 2, 4 or 8. Flags of 9 give 4
                // + 4 + 2 = 10 bytes.
                int size = 4 + ((flags & 1) != 0 ? 4 : 2)
                    + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
                Within(at, size, limit, $"glyph {glyph}");
                // The component is checked in full, one level deeper, even if CheckGlyphs also
                // visits it by its own number.
                CheckGlyph(data, loca, glyf, component, depth + 1);
                at += size;
            }
            while ((flags & 0x20) != 0);
        }

        /// <summary>
        /// The limit is exclusive, so a stretch ending exactly on it passes. The long parameters
        /// let callers pass sums that would overflow an int.
        /// </summary>
        private void Within(long at, long length, long limit, string what)
        {
            if (at < 0 || length < 0 || at + length > limit)
            {
                Fail($"{what} runs past its end");
            }
        }

        /// <summary>
        /// Always throws, and the checks rely on it: they go on after a call to Fail without a
        /// return, so a version that came back would let bad values through.
        /// </summary>
        private void Fail(string reason) => throw new InvalidDataException($"{name}: {reason}.");
    }

    /// <summary>
    /// TrueType numbers are big-endian whatever the machine. Slice throws
    /// ArgumentOutOfRangeException, not InvalidDataException, if the bytes are not there, so test
    /// the range before reading.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.Slice(at, 2));

    private static short I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data.Slice(at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.Slice(at, 4));
}
