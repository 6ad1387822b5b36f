using System.Numerics;

namespace PravikGames.Utilities;

/// <summary>Conversions and range checks on two-component vectors.</summary>
public static class Vector2Extentions
{
    /// <summary>(x, y, 0).</summary>
    public static Vector3 GetVector3AsXY(this Vector2 v) => new(v.X, v.Y, 0f);

    /// <summary>(x, 0, y).</summary>
    public static Vector3 GetVector3AsXZ(this Vector2 v) => new(v.X, 0f, v.Y);

    /// <summary>The smaller component.</summary>
    public static float GetMin(this Vector2 v) => MathF.Min(v.X, v.Y);

    /// <summary>The larger component.</summary>
    public static float GetMax(this Vector2 v) => MathF.Max(v.X, v.Y);

    /// <summary>True when the value lies between the two components, both ends included.</summary>
    public static bool IsInBetween(this Vector2 v, float value) => v.GetMin() <= value && value <= v.GetMax();
}
