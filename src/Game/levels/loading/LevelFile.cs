using System.Numerics;
using Framefall.Engine.Rendering;

namespace PravikGames.Levels.Loading;

/// <summary>
/// A level file. <c>kind</c> is "LevelData" (the default) or "BonusLevelData"; a bonus level has only the id
/// and the controller. Materials and the template are content paths; the sticker picture is a PNG path.
/// <c>tutorial</c> may name the hand the level shows (see <c>LevelData.tutorial</c>); without it the game chooses.
/// </summary>
public sealed class LevelFile
{
    public string? kind;
    public string? id;
    public string? levelControllerType;
    public string? frameMaterial;
    public string? puzzleMaterial;
    public Texture? stickerTexture;
    public string? stickerBackgroundMaterial;
    public string? puzzleTemplateData;
    public ContentEntryFile[]? puzzleWalkableAreaContentDatas;
    public Vector3? cameraPosition;
    public string? tutorial;
}
