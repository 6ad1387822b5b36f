namespace Framefall.ArtTool;

/// <summary>The canvas size the theme's sizes are given at.</summary>
internal sealed record ReferenceSize(int Width, int Height);
