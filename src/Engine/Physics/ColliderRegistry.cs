using System.Runtime.CompilerServices;

namespace Framefall.Engine.Physics;

/// <summary>The active, enabled box colliders of each host, kept by their activation hooks so a ray cast walks no scene.</summary>
internal static class ColliderRegistry
{
    private static readonly ConditionalWeakTable<EngineHost, List<BoxCollider>> Lists = new();

    public static List<BoxCollider> Of(EngineHost host) => Lists.GetValue(host, static _ => []);
}
