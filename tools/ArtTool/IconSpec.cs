namespace Framefall.ArtTool;

/// <summary>One interface icon: the PNG it becomes, the vector glyph it is drawn from, and whether a slash marks it "off".</summary>
internal sealed record IconSpec(string Name, string Source, bool Slashed = false);
