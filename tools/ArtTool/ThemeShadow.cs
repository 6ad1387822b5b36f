namespace Framefall.ArtTool;

/// <summary>The one shadow under panels and buttons, in reference pixels (y up, like screen positions).</summary>
internal sealed record ThemeShadow(ReferenceOffset Offset, float Blur, string Color);
