namespace PravikGames.UI.Look.Files;

/// <summary>An offset in reference pixels.</summary>
public sealed record ReferenceOffset(float X, float Y);
