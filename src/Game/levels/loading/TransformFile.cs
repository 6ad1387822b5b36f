using System.Numerics;

namespace PravikGames.Levels.Loading;

/// <summary>A placement in a level file: a position, Euler degrees (default none) and a scale (default one).</summary>
public sealed class TransformFile
{
    public Vector3? position;
    public Vector3? rotation;
    public Vector3? scale;
}
