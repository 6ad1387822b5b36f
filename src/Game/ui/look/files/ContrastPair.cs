namespace PravikGames.UI.Look.Files;

/// <summary>A text colour role and the surface role it is set on.</summary>
public sealed record ContrastPair(string Text, string On);
