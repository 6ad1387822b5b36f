namespace Framefall.ArtTool;

/// <summary>Nine-slice borders in texels: the corners keep their size, the edges stretch one way, the centre both.</summary>
internal sealed record SpriteBorder(int Left, int Right, int Top, int Bottom);
