using Framefall.Engine;

namespace PravikGames.Levels;

/// <summary>The picture frame of a template: its placement and its template object.</summary>
public struct PuzzleFrameItem
{
    public TransformData FrameTransformData;
    public GameObject PuzzleFrameTemplate;

    public PuzzleFrameItem(TransformData frameTransformData, GameObject puzzleFrameTemplate)
    {
        FrameTransformData = frameTransformData;
        PuzzleFrameTemplate = puzzleFrameTemplate;
    }
}
