using Framefall.Engine;
using Framefall.Engine.Mathematics;

namespace PravikGames.Levels;

/// <summary>One piece of a template: its own cell, where it rests there, and the template of its visible mesh.</summary>
public struct PuzzleTemplateItem
{
    public Vector2Int Coords;
    public TransformData PuzzlePieceTargetTransformData;
    public GameObject PuzzlePieceTemplate;

    public PuzzleTemplateItem(Vector2Int coord, TransformData puzzlePieceTargetTransformData, GameObject puzzlePieceControllerTemplate)
    {
        Coords = coord;
        PuzzlePieceTargetTransformData = puzzlePieceTargetTransformData;
        PuzzlePieceTemplate = puzzlePieceControllerTemplate;
    }
}
