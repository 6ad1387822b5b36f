using Framefall.Engine;
using Framefall.Engine.Physics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using PravikGames.Gameplay.Pieces;
using PravikGames.UI.Look;

namespace PravikGames.Scenes;

/// <summary>
/// The two templates a piece is made of. The controller template carries the piece's behaviour and its
/// kinematic body; a mesh template is the visible part cut for one cell and carries the box collider that
/// covers it, which belongs to the body of the controller it is put under, so a ray cast hitting the mesh
/// reports the controller's object.
/// </summary>
public static class PuzzlePieceTemplates
{
    public static GameObject CreateControllerTemplate(string name = "PuzzlePieceController")
    {
        GameObject template = GameObject.CreateTemplate(name);
        template.AddComponent<KinematicBody>();
        template.AddComponent<PuzzlePieceController>();
        template.AddComponent<PuzzlePieceMovementHandler>();
        PuzzlePieceVFXHandler flashes = template.AddComponent<PuzzlePieceVFXHandler>();
        // The flashes speak the interface's language: right in the theme's blue, wrong in its orange.
        UiTheme theme = UiTheme.Current;
        if (theme.TryColor("correct", out Color correct))
        {
            flashes.correctColor = correct;
        }
        if (theme.TryColor("wrong", out Color wrong))
        {
            flashes.wrongColor = wrong;
        }
        return template;
    }

    /// <summary>A visible piece of <paramref name="mesh"/> whose collider is the mesh's bounding box.</summary>
    public static GameObject CreateMeshTemplate(string name, Mesh mesh, Material? material = null)
    {
        GameObject template = GameObject.CreateTemplate(name);
        MeshRenderer renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        template.AddComponent<PuzzlePieceComponent>().meshRenderer = renderer;
        BoxCollider collider = template.AddComponent<BoxCollider>();
        collider.Center = mesh.Bounds.Center;
        collider.Size = mesh.Bounds.Size;
        return template;
    }
}
