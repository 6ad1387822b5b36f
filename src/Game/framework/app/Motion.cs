namespace PravikGames.Framework.App;

/// <summary>The reduced-motion setting as the decorative motions read it: they run at once, or not at all, when it is on.</summary>
public static class Motion
{
    /// <summary>True when the player asked for reduced motion.</summary>
    public static bool IsReduced => PlayerSettings.Current.ReducedMotion;

    /// <summary>The length of a decorative motion: <paramref name="seconds"/>, or 0 (it ends at once) with reduced motion.</summary>
    public static float Seconds(float seconds) => IsReduced ? 0f : seconds;
}
