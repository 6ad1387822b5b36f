using Framefall.Engine.Logging;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>The backend's lit program and its light uniforms.</summary>
public sealed class LitShader : IGpuResource
{
    private LitShader(ShaderProgram program) => Program = program;

    /// <summary>The compiled program (the unlit fallback when lighting failed to build).</summary>
    public ShaderProgram Program { get; }

    /// <inheritdoc/>
    public bool IsUnloaded => Program.IsUnloaded;

    /// <summary>Compiles the lit program, falling back to unlit with one warning.</summary>
    public static LitShader Load(Logger log) =>
        new(ShaderProgram.Load("lit", ShaderSources.LitVertex, ShaderSources.LitFragment, log));

    /// <summary>Sets the light for the draws that follow; the direction is normalised here.</summary>
    public void SetLight(DirectionalLight light)
    {
        System.Numerics.Vector3 direction = light.Direction.LengthSquared() > 0
            ? System.Numerics.Vector3.Normalize(light.Direction)
            : -System.Numerics.Vector3.UnitY;
        Program.Set("lightDirection", direction);
        Program.Set("lightColor", light.Color);
        Program.Set("ambientColor", light.Ambient);
    }

    /// <inheritdoc/>
    public void Unload() => Program.Unload();
}
