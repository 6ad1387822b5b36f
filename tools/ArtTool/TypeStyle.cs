namespace Framefall.ArtTool;

/// <summary>One step of the type scale: a size in reference pixels and a font role.</summary>
internal sealed record TypeStyle(float Size, string Font);
