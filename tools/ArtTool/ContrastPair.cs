namespace Framefall.ArtTool;

/// <summary>A text colour role and the surface role it is set on.</summary>
internal sealed record ContrastPair(string Text, string On);
