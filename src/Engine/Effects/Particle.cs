using System.Numerics;
using Framefall.Engine.Mathematics;

namespace Framefall.Engine.Effects;

/// <summary>One live particle, in world space, as the backend draws it.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>The colour now (its alpha fades with age when the system fades out).</summary>
    public Color Color;

    /// <summary>The colour it was born with.</summary>
    public Color StartColor;

    /// <summary>Size in world units.</summary>
    public float Size;

    /// <summary>The whole lifetime in seconds.</summary>
    public float Lifetime;

    /// <summary>Seconds left to live.</summary>
    public float RemainingLifetime;
}
