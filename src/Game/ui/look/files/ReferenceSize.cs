namespace PravikGames.UI.Look.Files;

/// <summary>The canvas size the theme's sizes are given at.</summary>
public sealed record ReferenceSize(int Width, int Height);
