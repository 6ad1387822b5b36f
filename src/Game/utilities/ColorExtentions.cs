using Framefall.Engine.Mathematics;

namespace PravikGames.Utilities;

/// <summary>Colour helpers.</summary>
public static class ColorExtentions
{
    /// <summary>The same red, green and blue with the given alpha.</summary>
    public static Color SetAlpha(this Color color, float alphaValue) => color with { A = alphaValue };
}
