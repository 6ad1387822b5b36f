using System.Numerics;
using Framefall.Engine.Logging;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// A compiled GLSL program. A program that does not build is replaced by the unlit one, with a warning,
/// so a driver that rejects our lighting still draws every object in its texture and colour.
/// </summary>
internal sealed class ShaderProgram : IGpuResource
{
    private readonly Dictionary<string, int> locations = new(StringComparer.Ordinal);
    private readonly int generation;

    private ShaderProgram(string name, Shader shader, bool isFallback, int generation)
    {
        Name = name;
        Shader = shader;
        IsFallback = isFallback;
        this.generation = generation;
    }

    /// <summary>The name given at loading, for messages.</summary>
    public string Name { get; }

    /// <summary>The raylib shader, for materials.</summary>
    public Shader Shader { get; }

    /// <summary>True when the requested program failed and this is the unlit (or raylib's default) one.</summary>
    public bool IsFallback { get; }

    /// <inheritdoc/>
    public bool IsUnloaded { get; private set; }

    /// <summary>Compiles the program; on failure warns once on <paramref name="log"/> and returns the unlit fallback.</summary>
    public static ShaderProgram Load(string name, string vertexSource, string fragmentSource, Logger log)
    {
        ArgumentNullException.ThrowIfNull(log);
        int generation = GpuContext.EnsureAvailable($"compile the shader '{name}'");
        Shader shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        if (Raylib.IsShaderValid(shader))
        {
            return new ShaderProgram(name, shader, isFallback: false, generation);
        }
        log.Warning($"The shader '{name}' did not build on this GPU; drawing without its effects (unlit) instead.");
        shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex, ShaderSources.UnlitFragment);
        if (!Raylib.IsShaderValid(shader))
        {
            // Raylib's built-in program always exists once the window is open.
            shader = LoadRaylibDefault();
        }
        return new ShaderProgram(name, shader, isFallback: true, generation);
    }

    /// <summary>The location of a uniform, or -1 when the program has none of that name.</summary>
    public int Location(string uniform)
    {
        if (!locations.TryGetValue(uniform, out int location))
        {
            location = Raylib.GetShaderLocation(Shader, uniform);
            locations[uniform] = location;
        }
        return location;
    }

    /// <summary>Sets a float uniform; a uniform the program lacks (as the fallback lacks the light) is ignored.</summary>
    public void Set(string uniform, float value) => SetValue(uniform, value, ShaderUniformDataType.Float);

    /// <summary>Sets a vec3 uniform; ignored when the program lacks it.</summary>
    public void Set(string uniform, Vector3 value) => SetValue(uniform, value, ShaderUniformDataType.Vec3);

    /// <summary>Sets a vec4 uniform; ignored when the program lacks it.</summary>
    public void Set(string uniform, Vector4 value) => SetValue(uniform, value, ShaderUniformDataType.Vec4);

    /// <inheritdoc/>
    public void Unload()
    {
        if (IsUnloaded)
        {
            return;
        }
        // Raylib leaves its default program alone when asked to unload it.
        if (GpuContext.CanFree(generation, "free a shader"))
        {
            Raylib.UnloadShader(Shader);
        }
        IsUnloaded = true;
    }

    private void SetValue<T>(string uniform, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        int location = Location(uniform);
        if (location >= 0)
        {
            Raylib.SetShaderValue(Shader, location, value, type);
        }
    }

    private static unsafe Shader LoadRaylibDefault() => Raylib.LoadShaderFromMemory((sbyte*)null, (sbyte*)null);
}
