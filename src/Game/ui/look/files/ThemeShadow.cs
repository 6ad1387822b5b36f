namespace PravikGames.UI.Look.Files;

/// <summary>The one shadow under panels and buttons, in reference pixels (y up, like screen positions).</summary>
public sealed record ThemeShadow(ReferenceOffset Offset, float Blur, string Color);
