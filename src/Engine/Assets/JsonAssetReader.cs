using System.Text.RegularExpressions;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Framefall.Engine.Assets;

/// <summary>
/// Reads data assets from JSON into any class: names match members whatever their case, public fields count,
/// comments and trailing commas are allowed, enums may be names or numbers of declared values, and a member the
/// class does not have, or a member given twice, is an error (so a misspelt or doubled key is caught rather than
/// silently left at its default or overridden).
/// </summary>
internal sealed partial class JsonAssetReader
{
    private readonly JsonSerializerOptions options;

    public JsonAssetReader(JsonConverter assetReferences)
    {
        options = new JsonSerializerOptions
        {
            PropertyNameCaseInsensitive = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            IncludeFields = true,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            AllowDuplicateProperties = false,
            TypeInfoResolver = new DataTypeInfoResolver(),
            Converters = { new DeclaredEnumConverterFactory(), assetReferences },
        };
    }

    public object Read(string path, Type type, byte[] bytes)
    {
        // The serializer would let bad bytes inside a string through as U+FFFD; a damaged file is refused instead.
        if (!System.Text.Unicode.Utf8.IsValid(bytes))
        {
            throw new AssetLoadException(path, $"Cannot load '{path}' as {type.Name}: the file is not valid UTF-8 text.");
        }
        object? value;
        try
        {
            value = JsonSerializer.Deserialize(bytes, type, options);
        }
        catch (JsonException exception)
        {
            long? line = exception.LineNumber + 1;
            string where = (exception.Path is { Length: > 0 } jsonPath ? $" at {jsonPath}" : string.Empty)
                + (line is { } number ? $" (line {number}, column {exception.BytePositionInLine + 1})" : string.Empty);
            string reason = exception.InnerException is AssetLoadException inner ? inner.Message : WhereSuffix().Replace(exception.Message, string.Empty);
            throw new AssetLoadException(path, $"Cannot load '{path}' as {type.Name}{where}: {reason}", exception, exception.Path, line);
        }
        catch (Exception exception) when (exception is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new AssetLoadException(path, $"Cannot load '{path}' as {type.Name}: the type cannot be read from JSON: {exception.Message}", exception);
        }
        return value ?? throw new AssetLoadException(path, $"Cannot load '{path}' as {type.Name}: the file holds null.");
    }

    // The serializer ends its messages with its own zero-based position, which the message above already gives.
    [GeneratedRegex(@"\s*Path: .* \| LineNumber: \d+ \| BytePositionInLine: \d+\.$")]
    private static partial Regex WhereSuffix();
}
