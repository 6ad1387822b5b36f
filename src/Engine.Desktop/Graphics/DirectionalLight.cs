using System.Numerics;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// The one light of a scene: a direction in the engine's world (from the light into the scene), its colour and
/// the ambient colour.
/// </summary>
internal readonly record struct DirectionalLight(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    /// <summary>A soft light from above, over the left shoulder of a viewer who looks along +z.</summary>
    public static DirectionalLight Default => new(Vector3.Normalize(new Vector3(0.35f, -1f, 0.45f)), new Vector3(0.72f), new Vector3(0.38f));
}
