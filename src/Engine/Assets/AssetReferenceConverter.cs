using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.Engine.Assets;

/// <summary>
/// Reads a clip, texture or other decoded asset named in a JSON asset: the JSON holds its content path as a
/// string (or null), and the asset comes from the store.
/// </summary>
internal sealed class AssetReferenceConverter(Func<Type, bool> isReference, Func<string, Type, object> load) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => isReference(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Reference<>).MakeGenericType(typeToConvert), load)!;

    private sealed class Reference<T>(Func<string, Type, object> load) : JsonConverter<T> where T : class
    {
        public override bool HandleNull => false;

        public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType != JsonTokenType.String)
            {
                throw new JsonException($"A {typeof(T).Name} is given by its content path, as a string.");
            }
            string path = reader.GetString()!;
            try
            {
                return (T)load(path, typeof(T));
            }
            catch (AssetLoadException exception)
            {
                // Rethrown as a JSON error so the serializer adds where in the document it happened.
                throw new JsonException(exception.Message, exception);
            }
        }

        public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) =>
            throw new NotSupportedException($"{typeof(T).Name} references are read from content, not written.");
    }
}
