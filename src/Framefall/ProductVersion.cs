using System.Reflection;

namespace Framefall;

/// <summary>The version this build of the game carries.</summary>
public static class ProductVersion
{
    /// <summary>The executable's informational version (the version, and the commit it was built from when known).</summary>
    public static string Informational { get; } =
        typeof(ProductVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(ProductVersion).Assembly.GetName().Version?.ToString()
        ?? "unknown";
}
