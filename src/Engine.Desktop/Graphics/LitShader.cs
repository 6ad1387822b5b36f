using System.Numerics;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>The backend's lit program and its light uniforms.</summary>
internal sealed class LitShader : IGpuResource
{
    private Vector4 tiling = new(float.NaN);

    private LitShader(ShaderProgram program) => Program = program;

    /// <summary>The compiled program (the unlit fallback when lighting failed to build).</summary>
    public ShaderProgram Program { get; }

    /// <inheritdoc/>
    public bool IsUnloaded => Program.IsUnloaded;

    /// <summary>Compiles the lit program, falling back to unlit with one warning; textures start untiled.</summary>
    public static LitShader Load(Logger log)
    {
        var shader = new LitShader(ShaderProgram.Load("lit", ShaderSources.LitVertex, ShaderSources.LitFragment, log));
        shader.SetTiling(Vector2.One, Vector2.Zero);
        return shader;
    }

    /// <summary>Sets the light (in the engine's world) for the draws that follow; the direction is normalised here.</summary>
    public void SetLight(DirectionalLight light)
    {
        Vector3 direction = light.Direction.LengthSquared() > 0 ? Vector3.Normalize(light.Direction) : -Vector3.UnitY;
        // The GPU works in the mirrored world, see ClipSpace.
        Program.Set("lightDirection", new Vector3(direction.X, direction.Y, -direction.Z));
        Program.Set("lightColor", light.Color);
        Program.Set("ambientColor", light.Ambient);
    }

    /// <summary>Sets the texture tiling of the draws that follow: coordinates are scaled, then offset.</summary>
    public void SetTiling(Vector2 scale, Vector2 offset)
    {
        var value = new Vector4(scale, offset.X, offset.Y);
        if (value != tiling)
        {
            tiling = value;
            Program.Set("uvTransform", value);
        }
    }

    /// <inheritdoc/>
    public void Unload() => Program.Unload();
}
