namespace Framefall.Engine.UI.Graphics;

/// <summary>A font in which every character is 0.6 of the font size wide and lines are 1.2 of it apart: layout without a real font.</summary>
public sealed class MonospaceFontMetrics : IFontMetrics
{
    /// <summary>The shared instance.</summary>
    public static readonly MonospaceFontMetrics Instance = new();

    /// <inheritdoc/>
    public float GetAdvance(char character, float fontSize) => char.IsControl(character) ? 0f : 0.6f * fontSize;

    /// <inheritdoc/>
    public float GetLineHeight(float fontSize) => 1.2f * fontSize;
}
