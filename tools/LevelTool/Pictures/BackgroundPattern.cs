namespace Framefall.LevelTool.Pictures;

/// <summary>The soft pattern drawn over a theme's gradient.</summary>
public enum BackgroundPattern
{
    /// <summary>Rows of round dots, every other row shifted.</summary>
    Dots,

    /// <summary>Broad diagonal stripes.</summary>
    Stripes,

    /// <summary>Wavy lines across the picture.</summary>
    Waves,

    /// <summary>Scattered small shapes in the theme's colours.</summary>
    Confetti,

    /// <summary>A faint checkerboard.</summary>
    Checks,
}
