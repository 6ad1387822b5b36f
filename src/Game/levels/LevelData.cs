using System.Numerics;
using Framefall.Engine.Rendering;
using PravikGames.Levels.Solving;

namespace PravikGames.Levels;

/// <summary>A puzzle level: its looks, its layout, its starting arrangement and where the camera goes.</summary>
public class LevelData : BaseLevel
{
    /// <summary>
    /// Null until assigned, like the other materials and the texture.
    /// </summary>
    public Material? frameMaterial;
    public Material? puzzleMaterial;
    public Texture? stickerTexture;
    public Material? stickerBackgroundMaterial;
    public PuzzleTemplateData puzzleTemplateData = new();
    public PuzzleWalkableAreaContentData[] puzzleWalkableAreaContentDatas = [];
    public Vector3 cameraPosition;

    /// <summary>The hand tutorial the level names ("swipe", "tap", "eight" or "none"), or null to let the game choose.</summary>
    public string? tutorial;

    /// <summary>The moves that solve the level from its start, as the level tool stored them beside it; empty when none are.</summary>
    public SolverMove[] storedSolution = [];

    /// <summary>Whether <see cref="storedSolution"/> is a proven shortest solution.</summary>
    public bool storedSolutionIsShortest;

    public Material? FrameMaterial => frameMaterial;

    public Material? PuzzleMaterial => puzzleMaterial;

    public Texture? StickerTexture => stickerTexture;

    public Material? StickerBackgroundMaterial => stickerBackgroundMaterial;

    public PuzzleTemplateData PuzzleTemplateData => puzzleTemplateData;

    /// <summary>
    /// Hands out the field's own array, not a copy, so writing to an element changes the level.
    /// </summary>
    public PuzzleWalkableAreaContentData[] PuzzleWalkableAreaContentDatas => puzzleWalkableAreaContentDatas;

    public Vector3 CameraPosition => cameraPosition;
}
