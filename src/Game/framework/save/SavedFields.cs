using System.Collections.Concurrent;
using System.Reflection;

namespace PravikGames.Framework.Save;

/// <summary>The persisted fields of a class: its instance fields (inherited non-private ones too) that carry <see cref="SavedAsAttribute"/>.</summary>
internal static class SavedFields
{
    private static readonly ConcurrentDictionary<Type, (FieldInfo Field, string Key)[]> cache = new();

    public static (FieldInfo Field, string Key)[] Of(Type type) => cache.GetOrAdd(type, static t =>
        [.. t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Select(f => (Field: f, Attribute: f.GetCustomAttribute<SavedAsAttribute>()))
            .Where(f => f.Attribute is not null)
            .Select(f => (f.Field, f.Attribute!.Key))]);
}
