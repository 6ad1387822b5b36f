namespace Framefall.ArtTool;

/// <summary>An offset in reference pixels.</summary>
internal sealed record ReferenceOffset(float X, float Y);
