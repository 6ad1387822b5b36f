using System.Numerics;

namespace PravikGames.Utilities;

/// <summary>Projections of three-component vectors and copies with one component zeroed.</summary>
public static class Vector3Extentions
{
    /// <summary>(x, y).</summary>
    public static Vector2 GetVector2AsXY(this Vector3 v) => new(v.X, v.Y);

    /// <summary>(x, z).</summary>
    public static Vector2 GetVector2AsXZ(this Vector3 v) => new(v.X, v.Z);

    /// <summary>The vector with x set to 0.</summary>
    public static Vector3 ZeroX(this Vector3 v) => v with { X = 0f };

    /// <summary>The vector with y set to 0.</summary>
    public static Vector3 ZeroY(this Vector3 v) => v with { Y = 0f };

    /// <summary>The vector with z set to 0.</summary>
    public static Vector3 ZeroZ(this Vector3 v) => v with { Z = 0f };
}
