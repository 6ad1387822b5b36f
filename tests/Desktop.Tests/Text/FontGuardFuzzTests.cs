/*
 * Feeds damaged copies of the fonts in content/fonts to TrueTypeMetrics.Parse and checks that the
 * damage ends in a normal return or in InvalidDataException. One theory makes its mutants at
 * random, each from its own seed through Mutate. The other two tests do aimed damage: FindRecord
 * locates a table's entry in the font's directory, and the test overwrites the length or the
 * offset stored there. Everything works on byte arrays in memory, so no window or display is
 * needed.
 */
using System.Buffers.Binary;
using Framefall.Engine.Desktop.Text;
using Xunit.Abstractions;

namespace Framefall.Desktop.Tests.Text;

/// <summary>
/// Seeded mutants of the shipped fonts through the guard that stands before raylib's reader: every mutant is either
/// refused with <see cref="InvalidDataException"/> or passes every bound raylib relies on; nothing else escapes.
/// </summary>
public sealed class FontGuardFuzzTests(ITestOutputHelper output)
{
    private const int MutantsPerFont = 1000;

    /// <summary>
    /// Gives bare file names, which keep the test names short; the test joins the folder again. The
    /// ordinal sort keeps the order of cases independent of how the file system lists the folder.
    /// </summary>
    public static TheoryData<string> Fonts() => [.. Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "content", "fonts"), "*.ttf").Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void MutatedFontsAreRefusedOrReadNeverThrowingAnythingElse(string file)
    {
        byte[] original = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", file));
        _ = TrueTypeMetrics.Parse(original, file); // the shipped font itself passes
        int refused = 0;
        for (int seed = 0; seed < MutantsPerFont; seed++)
        {
            // A fresh Random for each seed makes a mutant depend on its seed alone, so the seed in
            // a failure message rebuilds the same bytes without replaying the earlier ones.
            byte[] mutant = Mutate(original, new Random(seed));
            try
            {
                _ = TrueTypeMetrics.Parse(mutant, file);
            }
            catch (InvalidDataException)
            {
                refused++;
            }
            catch (Exception e)
            {
                Assert.Fail($"{file}, seed {seed}: {e.GetType().Name} escaped the guard: {e.Message}");
            }
        }
        output.WriteLine($"{file}: {refused} of {MutantsPerFont} mutants refused");
        // Both ends matter: with 0 refusals the damage never reached a check, and with all 1000
        // refused no mutant would have tested the path that accepts a font.
        Assert.InRange(refused, 1, MutantsPerFont - 1);
    }

    [Theory]
    [InlineData("glyf", 0.5)]
    [InlineData("loca", 0.5)]
    [InlineData("hmtx", 0.1)]
    [InlineData("cmap", 0.3)]
    public void ATruncatedTableIsRefused(string tag, double kept)
    {
        byte[] font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        int record = FindRecord(font, tag);
        uint length = BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12));
        // Only the declared length shrinks, rounded down; the table's bytes and the file size stay
        // as they were. A table of 1001 bytes with 0.5 kept is declared as 500.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(record + 12), (uint)(length * kept));

        var error = Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(font, "cut.ttf"));

        // The prefix is the name handed to Parse, not the path the bytes were read from.
        Assert.StartsWith("cut.ttf: ", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void ATableOffsetPastFourGigabytesIsRefusedNotAnOverflow()
    {
        byte[] font = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "DejaVuSans.ttf"));
        // The offset field sits 8 bytes into the record. 0xFFFFFFF0 is 16 short of 2^32, so in
        // 32-bit arithmetic adding a length of 32 would wrap to 16 and look like a place inside
        // the file.
        BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(FindRecord(font, "cmap") + 8), 0xFFFFFFF0);

        Assert.Throws<InvalidDataException>(() => TrueTypeMetrics.Parse(font, "far.ttf"));
    }

    /// <summary>
    /// Returns where the table's directory record starts, not where the table's data starts. The
    /// table count is at byte 4 and the 16-byte records follow the 12-byte header, so record 2 is
    /// at 44. A missing tag throws, which keeps a test from damaging some other place.
    /// </summary>
    private static int FindRecord(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (int i = 0; i < count; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + i * 16, 4) == tag)
            {
                return 12 + i * 16;
            }
        }
        throw new InvalidOperationException($"no {tag} table");
    }

    // Mostly small, local damage (as a bad download or a bad disk makes), now and then a cut or a spliced block.
    private static byte[] Mutate(byte[] original, Random random)
    {
        // Works on a copy, because the caller passes the same original for every seed.
        byte[] bytes = [.. original];
        // The order of the random draws is part of what a seed means: adding or moving one changes
        // the mutants of the existing seeds.
        switch (random.Next(4))
        {
            case 0:
                // Keeps 0 to Length - 1 bytes, so at least one byte is lost and the result can be
                // empty.
                return bytes[..random.Next(bytes.Length)];
            case 1:
                // Damage in the table directory and the small tables at the front, where offsets and counts live.
                int front = Math.Min(bytes.Length, 4096);
                for (int i = random.Next(1, 6); i > 0; i--)
                {
                    bytes[random.Next(front)] = (byte)random.Next(256);
                }
                return bytes;
            case 2:
                for (int i = random.Next(1, 40); i > 0; i--)
                {
                    // Flips one bit. Two hits on the same bit cancel out, so a mutant can have
                    // fewer changes than rounds.
                    bytes[random.Next(bytes.Length)] ^= (byte)(1 << random.Next(8));
                }
                return bytes;
            default:
                int at = random.Next(bytes.Length), length = random.Next(1, 64);
                int from = random.Next(bytes.Length);
                // Copies up to 63 bytes and stops at the end of the file. Source and target share
                // one array, so a target just behind the source repeats a pattern: from 10 to 12
                // writes bytes 10 and 11 over and over.
                for (int i = 0; i < length && at + i < bytes.Length && from + i < bytes.Length; i++)
                {
                    bytes[at + i] = bytes[from + i];
                }
                return bytes;
        }
    }
}
