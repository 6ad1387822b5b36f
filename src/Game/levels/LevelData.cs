using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.Levels;

/// <summary>A puzzle level: its looks, its layout, its starting arrangement and where the camera goes.</summary>
public class LevelData : BaseLevel
{
    public Material? frameMaterial;
    public Material? puzzleMaterial;
    public Texture? stickerTexture;
    public Material? stickerBackgroundMaterial;
    public PuzzleTemplateData puzzleTemplateData = new();
    public PuzzleWalkableAreaContentData[] puzzleWalkableAreaContentDatas = [];
    public Vector3 cameraPosition;

    /// <summary>The hand tutorial the level names ("swipe", "tap", "eight" or "none"), or null to let the game choose.</summary>
    public string? tutorial;

    /// <summary>The moves the level tool stored as solving the level; empty when it stored none.</summary>
    public Solving.SolverMove[] storedSolution = [];

    public Material? FrameMaterial => frameMaterial;

    public Material? PuzzleMaterial => puzzleMaterial;

    public Texture? StickerTexture => stickerTexture;

    public Material? StickerBackgroundMaterial => stickerBackgroundMaterial;

    public PuzzleTemplateData PuzzleTemplateData => puzzleTemplateData;

    public PuzzleWalkableAreaContentData[] PuzzleWalkableAreaContentDatas => puzzleWalkableAreaContentDatas;

    public Vector3 CameraPosition => cameraPosition;
}
