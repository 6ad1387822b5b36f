namespace PravikGames.UI.Look.Files;

/// <summary>One sprite of the panels file: its picture under content/, its size and borders in texels, the soft edge around its shape, and whether it stretches.</summary>
public sealed record PanelEntry(string File, int Width, int Height, SpriteBorder Border, int Padding, bool Stretches);
