using System.Numerics;

namespace PravikGames.Levels;

/// <summary>A puzzle level: its layout, its starting arrangement and where the camera goes.</summary>
public class LevelData : BaseLevel
{
    public PuzzleTemplateData puzzleTemplateData = new();
    public PuzzleWalkableAreaContentData[] puzzleWalkableAreaContentDatas = [];
    public Vector3 cameraPosition;

    public PuzzleTemplateData PuzzleTemplateData => puzzleTemplateData;

    public PuzzleWalkableAreaContentData[] PuzzleWalkableAreaContentDatas => puzzleWalkableAreaContentDatas;

    public Vector3 CameraPosition => cameraPosition;
}
