namespace PravikGames.Utilities;

/// <summary>Interpolation driven by a float progress value.</summary>
public static class FloatExtentions
{
    /// <summary>start + (end - start) × value, with value clamped to [0, 1].</summary>
    public static double Lerp(this float value, double start, double end) => start + (end - start) * Math.Clamp(value, 0f, 1f);
}
