using System.Numerics;

namespace Framefall.Engine.Mathematics;

/// <summary>An axis-aligned rectangle given by its lower-left corner and its size (y grows upwards).</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    /// <summary>Lowest x.</summary>
    public float XMin => X;
    /// <summary>Lowest y.</summary>
    public float YMin => Y;
    /// <summary>Highest x.</summary>
    public float XMax => X + Width;
    /// <summary>Highest y.</summary>
    public float YMax => Y + Height;
    /// <summary>Lower-left corner.</summary>
    public Vector2 Min => new(X, Y);
    /// <summary>Upper-right corner.</summary>
    public Vector2 Max => new(XMax, YMax);
    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);
    /// <summary>The middle point.</summary>
    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>True when the point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>A rectangle from two corners.</summary>
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
