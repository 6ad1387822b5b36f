using System.Runtime.CompilerServices;

namespace Framefall.Engine.Rendering;

/// <summary>The active, enabled cameras of each host, kept up to date by their activation hooks.</summary>
internal static class CameraRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, List<Camera>> Lists = new();

    public static List<Camera> Of(EngineHost host) => Lists.GetValue(host, static _ => []);
}
