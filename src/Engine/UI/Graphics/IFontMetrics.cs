namespace Framefall.Engine.UI.Graphics;

/// <summary>How wide characters are and how tall lines are in a font; the desktop backend supplies the real font's.</summary>
public interface IFontMetrics
{
    /// <summary>How far the pen moves after <paramref name="character"/> at <paramref name="fontSize"/>, in canvas units.</summary>
    float GetAdvance(char character, float fontSize);

    /// <summary>The distance between the baselines of two lines at <paramref name="fontSize"/>, in canvas units.</summary>
    float GetLineHeight(float fontSize);
}
