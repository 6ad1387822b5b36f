namespace PravikGames.UI.Look.Files;

/// <summary>Nine-slice borders in texels: the corners keep their size, the edges stretch one way, the centre both.</summary>
public sealed record SpriteBorder(int Left, int Right, int Top, int Bottom);
