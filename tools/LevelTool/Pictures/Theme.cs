using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>A picture recipe: background gradient and pattern, the main motif (also the sticker) and the motifs around it.</summary>
public sealed record Theme(
    string Id,
    string Title,
    IReadOnlyList<SKColor> Colors,
    BackgroundPattern Pattern,
    string MainMotif,
    IReadOnlyList<string> Motifs)
{
    /// <summary>Fewest motifs a theme lists besides its main motif.</summary>
    public const int MinMotifs = 12;
}
