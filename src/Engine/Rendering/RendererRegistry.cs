using System.Runtime.CompilerServices;

namespace Framefall.Engine.Rendering;

/// <summary>The active, enabled mesh renderers of each host, kept up to date by their activation hooks.</summary>
internal static class RendererRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, List<MeshRenderer>> Lists = new();

    public static List<MeshRenderer> Of(EngineHost host) => Lists.GetValue(host, static _ => []);
}
