using System.Reflection;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>The GLSL 330 programs of the backend, kept as resources of this assembly.</summary>
internal static class ShaderSources
{
    /// <summary>The vertex stage shared by the lit and unlit programs.</summary>
    public static string LitVertex { get; } = Read("lit.vs");

    /// <summary>The fragment stage with one directional light and ambient light.</summary>
    public static string LitFragment { get; } = Read("lit.fs");

    /// <summary>The fragment stage that draws texture times colour, used when the lit one fails.</summary>
    public static string UnlitFragment { get; } = Read("unlit.fs");

    private static string Read(string name)
    {
        Assembly assembly = typeof(ShaderSources).Assembly;
        string resource = $"Framefall.Engine.Desktop.Shaders.{name}";
        using Stream stream = assembly.GetManifestResourceStream(resource)
            ?? throw new InvalidOperationException($"The shader resource {resource} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
