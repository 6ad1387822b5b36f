/*
 * Reflects over a component type to find its execution order, whether it is limited to one per
 * object, which frame hooks it overrides and which fields count as authored. Of is the way in: it
 * builds an entry on the first request for a type and serves it from the shared cache afterwards.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Framefall.Engine;

/// <summary>What the host needs to know of a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    // A cache of immutable type metadata, shared by every host: it holds no run's data.
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private ComponentTypeInfo(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        OnePerObject = type.GetCustomAttribute<OnePerObjectAttribute>(inherit: true) is not null;
        HasUpdate = Overrides(type, nameof(Component.OnUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
        CopiedFields = FindCopiedFields(type);
    }

    public int Order { get; }
    public bool OnePerObject { get; }
    public bool HasUpdate { get; }
    public bool HasLateUpdate { get; }

    /// <summary>Authored fields: public ones unless marked non-serialized, and non-public ones marked <see cref="SerializedAttribute"/>.</summary>
    public FieldInfo[] CopiedFields { get; }

    /// <summary>
    /// Threads racing on a new type may each build an entry, but all receive the one that was
    /// stored.
    /// </summary>
    public static ComponentTypeInfo Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentTypeInfo(t));

    private static bool Overrides(Type type, string method)
    {
        MethodInfo? found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // True when the most derived match overrides Component's own hook, even if an intermediate
        // base class does so. A method that merely hides the hook with new has a different base
        // definition and does not count.
        return found is not null && found.GetBaseDefinition().DeclaringType == typeof(Component) && found.DeclaringType != typeof(Component);
    }

    private static FieldInfo[] FindCopiedFields(Type type)
    {
        var fields = new List<FieldInfo>();
        // Walks up type by type because GetFields on a derived type leaves out the private fields
        // of its bases; DeclaredOnly keeps inherited ones from being listed twice.
        for (Type? t = type; t is not null && t != typeof(Component) && t != typeof(EngineObject); t = t.BaseType)
        {
            foreach (FieldInfo field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // An auto-property marked [field: Serialized] gets in through its private backing
                // field, as ParticleSystem.BurstCount does.
                bool authored = field.IsPublic
                    ? !field.IsDefined(typeof(NonSerializedAttribute), inherit: false) && !field.IsInitOnly
                    : field.IsDefined(typeof(SerializedAttribute), inherit: false);
                if (authored)
                {
                    fields.Add(field);
                }
            }
        }
        return [.. fields];
    }
}
