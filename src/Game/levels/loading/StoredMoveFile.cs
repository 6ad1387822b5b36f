using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>One move of a stored solution: the piece (by its own cell), where it stands, and the swipe's direction or NONE for a tap.</summary>
public sealed class StoredMoveFile
{
    public Vector2Int? piece;
    public Vector2Int? from;
    public string? direction;
}
