using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Framefall.Engine.Assets;

/// <summary>
/// The serializer's usual metadata, except for data classes that pair a field with a read-only property of the
/// same name in another case (a 'volume' field behind a 'Volume' getter): with names matched whatever their case
/// the two would clash, so the class is described again from a case-sensitive view with the getter left out.
/// </summary>
internal sealed class DataTypeInfoResolver : IJsonTypeInfoResolver
{
    private readonly DefaultJsonTypeInfoResolver standard = new();
    private readonly JsonSerializerOptions caseSensitive = new() { IncludeFields = true, TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    public JsonTypeInfo? GetTypeInfo(Type type, JsonSerializerOptions options)
    {
        try
        {
            return standard.GetTypeInfo(type, options);
        }
        catch (InvalidOperationException) when (options.PropertyNameCaseInsensitive)
        {
            JsonTypeInfo? described = WithoutShadowedGetters(type, options);
            if (described is null)
            {
                throw;
            }
            return described;
        }
    }

    private JsonTypeInfo? WithoutShadowedGetters(Type type, JsonSerializerOptions options)
    {
        JsonTypeInfo shape = caseSensitive.GetTypeInfo(type);
        if (shape.Kind != JsonTypeInfoKind.Object || shape.CreateObject is null)
        {
            return null;
        }
        var settable = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonPropertyInfo property in shape.Properties)
        {
            if (property.Set is not null && !settable.Add(property.Name))
            {
                return null; // two settable members that differ only in case: a real clash
            }
        }

        JsonTypeInfo info = JsonTypeInfo.CreateJsonTypeInfo(type, options);
        info.CreateObject = shape.CreateObject;
        foreach (JsonPropertyInfo property in shape.Properties)
        {
            if (property.Set is null && settable.Contains(property.Name))
            {
                continue;
            }
            JsonPropertyInfo copy = info.CreateJsonPropertyInfo(property.PropertyType, property.Name);
            copy.Get = property.Get;
            copy.Set = property.Set;
            copy.IsRequired = property.IsRequired;
            copy.CustomConverter = property.CustomConverter;
            copy.NumberHandling = property.NumberHandling;
            copy.ObjectCreationHandling = property.ObjectCreationHandling;
            copy.AttributeProvider = property.AttributeProvider;
            copy.Order = property.Order;
            info.Properties.Add(copy);
        }
        return info;
    }
}
