using System.Numerics;

namespace Framefall.Engine.Mathematics;

/// <summary>Two 32-bit integers; grid coordinates use x for the column and y for the row.</summary>
public readonly record struct Vector2Int(int X, int Y)
{
    /// <summary>(0, 0).</summary>
    public static readonly Vector2Int Zero = new(0, 0);
    /// <summary>(0, 1).</summary>
    public static readonly Vector2Int Up = new(0, 1);
    /// <summary>(0, -1).</summary>
    public static readonly Vector2Int Down = new(0, -1);
    /// <summary>(-1, 0).</summary>
    public static readonly Vector2Int Left = new(-1, 0);
    /// <summary>(1, 0).</summary>
    public static readonly Vector2Int Right = new(1, 0);

    /// <summary>Component-wise sum.</summary>
    public static Vector2Int operator +(Vector2Int a, Vector2Int b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Vector2Int operator -(Vector2Int a, Vector2Int b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The same point as floats.</summary>
    public Vector2 ToVector2() => new(X, Y);

    /// <inheritdoc/>
    public override string ToString() => $"({X}, {Y})";
}
