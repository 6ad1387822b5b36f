namespace PravikGames.UI.Look.Files;

/// <summary>One step of the type scale: a size in reference pixels and a font role.</summary>
public sealed record TypeStyle(float Size, string Font);
