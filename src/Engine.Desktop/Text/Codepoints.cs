namespace Framefall.Engine.Desktop.Text;

/// <summary>The characters baked into font atlases: printable Latin-1 and the typographic marks texts use.</summary>
internal static class Codepoints
{
    /// <summary>Printable ASCII, printable Latin-1 Supplement, and dashes, quotes, ellipsis, bullet and euro sign.</summary>
    public static IReadOnlyList<int> Latin1 { get; } = BuildLatin1();

    private static int[] BuildLatin1()
    {
        var points = new List<int>();
        points.AddRange(Enumerable.Range(0x20, 0x7F - 0x20));
        points.AddRange(Enumerable.Range(0xA0, 0x100 - 0xA0));
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return [.. points];
    }
}
