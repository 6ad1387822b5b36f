using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>One piece of a template file: its own cell, its resting placement and its mesh template's path.</summary>
public sealed class TemplateItemFile
{
    public Vector2Int? coords;
    public TransformFile? puzzlePieceTargetTransformData;
    public string? puzzlePieceTemplate;
}
