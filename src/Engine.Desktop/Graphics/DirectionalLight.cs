using System.Numerics;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>The one light of a scene: a direction (from the light into the scene), its colour and the ambient colour.</summary>
public readonly record struct DirectionalLight(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    /// <summary>A soft light from above, behind the viewer's left shoulder.</summary>
    public static DirectionalLight Default => new(Vector3.Normalize(new Vector3(-0.35f, -1f, -0.45f)), new Vector3(0.75f), new Vector3(0.35f));
}
