using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using PravikGames.Scenes.Boards;

namespace PravikGames.Scenes;

/// <summary>The templates the game ships, under the content paths level files use.</summary>
public static class GameTemplates
{
    public const string PieceBlock = "templates/pieces/Block";
    public const string FramePlate = "templates/frame/Plate";
    public const string Sticker = "templates/sticker/Sticker";
    public const string StickerBackground = "templates/sticker/StickerBackground";

    /// <summary>A piece a little smaller than its cell, so neighbours do not touch.</summary>
    public static readonly Vector3 PieceSize = new(0.94f, 0.3f, 0.94f);

    public static TemplateLibrary CreateLibrary()
    {
        var library = new TemplateLibrary();
        RegisterDefaults(library);
        return library;
    }

    public static void RegisterDefaults(TemplateLibrary library)
    {
        library.Register(PieceBlock, () => PuzzlePieceTemplates.CreateMeshTemplate("Block", MeshBuilder.BevelledBox(PieceSize, 0.04f)));
        library.Register(FramePlate, () => MeshObject("Frame", MeshBuilder.Box(new Vector3(1f, 0.1f, 1f))));
        library.Register(Sticker, () => MeshObject("Sticker", MeshBuilder.Quad(1f, 1f)));
        library.Register(StickerBackground, () => MeshObject("Sticker Background", MeshBuilder.Quad(1f, 1f)));
        BoardTemplates.Register(library);
    }

    private static GameObject MeshObject(string name, Mesh mesh)
    {
        GameObject template = GameObject.CreateTemplate(name);
        template.AddComponent<MeshRenderer>().Mesh = mesh;
        return template;
    }
}
