using System.Collections.Frozen;
using System.Collections.Immutable;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

namespace Framefall.Game.Tests.Framework.Context;

/// <summary>
/// Finds the static fields of an assembly that can hold data of one run: every static field that is not a
/// constant, except read-only fields whose type cannot change once made (numbers, text, types, delegates, regular expressions,
/// serializer options (locked by their first use),
/// frozen and immutable collections of such, and classes or structs made only of such).
/// </summary>
public static class StaticFieldScan
{
    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>"Namespace.Type.field" of every such field, generic types by their definition.</summary>
    public static List<string> PerRunFields(Assembly assembly)
    {
        var found = new List<string>();
        foreach (Type type in LoadableTypes(assembly))
        {
            // Lambda caches, fixed-size buffers and array initialisers of the compiler hold nothing of a run.
            if (type.IsDefined(typeof(CompilerGeneratedAttribute), inherit: false))
            {
                continue;
            }
            foreach (FieldInfo field in type.GetFields(Declared))
            {
                if (field.IsLiteral || (field.IsInitOnly && IsImmutable(field.FieldType, [])))
                {
                    continue;
                }
                found.Add($"{type.FullName}.{field.Name}");
            }
        }
        return found;
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            return partial.Types.OfType<Type>();
        }
    }

    private static bool IsImmutable(Type type, HashSet<Type> seen)
    {
        if (type.IsGenericParameter || type.IsArray || type.IsPointer || type.IsInterface)
        {
            return false;
        }
        if (type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(object)
            || typeof(MemberInfo).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type) || typeof(Regex).IsAssignableFrom(type)
            || type == typeof(System.Text.Json.JsonSerializerOptions))
        {
            return true;
        }
        if (type.IsGenericType && IsImmutableCollection(type.GetGenericTypeDefinition()))
        {
            return type.GetGenericArguments().All(argument => IsImmutable(argument, seen));
        }
        if (!seen.Add(type))
        {
            return true; // already being checked further up
        }
        // A class can hand out a subclass with state of its own; only a sealed one is known by its fields.
        if (!type.IsValueType && !type.IsSealed)
        {
            return false;
        }
        for (Type? level = type; level is not null && level != typeof(object) && level != typeof(ValueType); level = level.BaseType)
        {
            foreach (FieldInfo field in level.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The fields of a struct held in a read-only static cannot be written, so only what they point to
                // matters; a class's fields must be read-only themselves.
                if (!type.IsValueType && !field.IsInitOnly)
                {
                    return false;
                }
                if (!IsImmutable(field.FieldType, seen))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private static bool IsImmutableCollection(Type definition)
        => definition == typeof(FrozenDictionary<,>) || definition == typeof(FrozenSet<>)
            || definition == typeof(ImmutableArray<>) || definition == typeof(ImmutableList<>)
            || definition == typeof(ImmutableDictionary<,>) || definition == typeof(ImmutableHashSet<>)
            || definition == typeof(Nullable<>);
}
