/*
 * Pairs content paths with functions that build template objects, so a level can ask for a piece,
 * frame or sticker by path. CreateLibrary makes an empty library and RegisterDefaults fills it,
 * ending with the entries BoardTemplates adds. The meshes are built inside the registered
 * functions, not at registration. GameBoot.AddLevels gives one such library to both the level
 * loader and the asset system, so both look paths up in the same set.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Levels.Spawning;
using PravikGames.Scenes.Boards;
using PravikGames.Levels.Loading;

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
        // CreateMeshTemplate sizes the collider from the mesh bounds, so changing PieceSize also
        // changes the area a ray cast can hit.
        library.Register(PieceBlock, () => PuzzlePieceTemplates.CreateMeshTemplate("Block", MeshBuilder.BevelledBox(PieceSize, 0.04f)));
        library.Register(FramePlate, () => MeshObject("Frame", MeshBuilder.Box(new Vector3(1f, 0.1f, 1f))));
        library.Register(Sticker, CreateStickerTemplate);
        library.Register(StickerBackground, CreateStickerBackgroundTemplate);
        BoardTemplates.Register(library);
    }

    private static GameObject CreateStickerTemplate()
    {
        GameObject template = MeshObject("Sticker", MeshBuilder.Quad(1f, 1f));
        template.AddComponent<PuzzleSticker>().connectedMeshRenderer = template.GetComponent<MeshRenderer>();
        return template;
    }

    // The plate is the root's renderer; the shadow copy of the picture lies just above it.
    private static GameObject CreateStickerBackgroundTemplate()
    {
        GameObject template = MeshObject("Sticker Background", MeshBuilder.Quad(1f, 1f));
        var shadow = new GameObject("Shadow Sticker", template.Transform);
        // Under a 90 degree turn about X, which lays a quad flat here, local -z points up, so this
        // lifts the shadow 0.005 off the plate.
        shadow.Transform.LocalPosition = new Vector3(0f, 0f, -0.005f);
        MeshRenderer shadowRenderer = shadow.AddComponent<MeshRenderer>();
        // Against the plate's side of 1, 0.96 leaves a rim of 0.02 on each edge.
        shadowRenderer.Mesh = MeshBuilder.Quad(0.96f, 0.96f);
        shadowRenderer.SharedMaterial = new Material("Sticker shadow") { Color = new Color(0f, 0f, 0f, 0.25f), RenderMode = RenderMode.Transparent };
        PuzzleStickerBackground background = template.AddComponent<PuzzleStickerBackground>();
        background.backgroundMeshRenderer = template.GetComponent<MeshRenderer>();
        background.shadowStickerMeshRenderer = shadowRenderer;
        return template;
    }

    /// <summary>
    /// The renderer must stay on the root, where both sticker factories fetch it with GetComponent;
    /// no material is set here.
    /// </summary>
    private static GameObject MeshObject(string name, Mesh mesh)
    {
        GameObject template = GameObject.CreateTemplate(name);
        template.AddComponent<MeshRenderer>().Mesh = mesh;
        return template;
    }
}
