using System.Numerics;
using Framefall.Engine.Effects;
using Framefall.Engine.Rendering;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Rendering;

/// <summary>
/// Draws live particles as unlit squares that face the camera, in their colour (whose alpha fades), blended over
/// the scene: depth is tested so solid objects hide them, but not written, so they never hide one another.
/// </summary>
internal sealed class ParticlePass
{
    /// <summary>The number of particles drawn by the last <see cref="Draw"/>.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Draws every particle of <paramref name="systems"/> on a layer <paramref name="camera"/> draws; the camera's matrices are in place.</summary>
    public void Draw(Camera camera, IReadOnlyList<ParticleSystem> systems)
    {
        DrawnCount = 0;
        if (systems.Count == 0)
        {
            return;
        }
        // Half a particle along the camera's right and up axes, in the GPU's mirrored world.
        Vector3 right = ClipSpace.ToGl(camera.Transform.Right) * 0.5f;
        Vector3 up = ClipSpace.ToGl(camera.Transform.Up) * 0.5f;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (int s = 0; s < systems.Count; s++)
        {
            ParticleSystem system = systems[s];
            if (!camera.DrawsLayer(system.GameObject.Layer))
            {
                continue;
            }
            foreach (Particle particle in system.Particles)
            {
                Raylib_cs.Color color = Graphics.RaylibConvert.ToRaylib(particle.Color);
                if (color.A == 0 || !(particle.Size > 0f))
                {
                    continue;
                }
                Vector3 centre = ClipSpace.ToGl(particle.Position);
                Vector3 r = right * particle.Size, u = up * particle.Size;
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                Corner(centre - r + u);
                Corner(centre - r - u);
                Corner(centre + r - u);
                Corner(centre + r + u);
                DrawnCount++;
            }
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Corner(Vector3 at)
    {
        Rlgl.TexCoord2f(0f, 0f);
        Rlgl.Vertex3f(at.X, at.Y, at.Z);
    }
}
