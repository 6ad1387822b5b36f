namespace Framefall.Engine.Audio;

/// <summary>How a spatial source's volume falls with the distance to the listener.</summary>
public enum AudioRollOff
{
    /// <summary>Full volume up to the minimum distance, then minimum distance over distance, held from the maximum distance on.</summary>
    Logarithmic = 0,
    /// <summary>Full volume at the minimum distance falling in a straight line to silence at the maximum distance.</summary>
    Linear = 1,
    /// <summary>The source's custom curve, read at distance over maximum distance (0..1).</summary>
    Custom = 2,
}
