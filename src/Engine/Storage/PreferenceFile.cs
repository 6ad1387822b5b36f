using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Framefall.Engine.Storage;

/// <summary>
/// The preferences file layout: {"version": 1, "entries": {key: {"type": "int"|"float"|"string", "value": ...}}}.
/// Non-finite floats are written as their invariant text, since JSON numbers cannot hold them.
/// </summary>
internal static class PreferenceFile
{
    private const int FormatVersion = 1;

    /// <summary>The file content for the given entries (ints, floats and strings).</summary>
    public static byte[] Write(IReadOnlyDictionary<string, object> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions
        {
            Indented = true,
            // The file is never embedded in a web page; relaxed escaping keeps Base64 '+' and non-ASCII text as is.
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("version", FormatVersion);
            writer.WriteStartObject("entries");
            foreach ((string key, object value) in entries)
            {
                writer.WriteStartObject(key);
                switch (value)
                {
                    case int number:
                        writer.WriteString("type", "int");
                        writer.WriteNumber("value", number);
                        break;
                    case float number when float.IsFinite(number):
                        writer.WriteString("type", "float");
                        writer.WriteNumber("value", number);
                        break;
                    case float number:
                        // JSON has no NaN or infinity, so those are kept as their invariant text.
                        writer.WriteString("type", "float");
                        writer.WriteString("value", number.ToString(CultureInfo.InvariantCulture));
                        break;
                    case string text:
                        writer.WriteString("type", "string");
                        writer.WriteString("value", text);
                        break;
                }
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>Adds the entries held in <paramref name="bytes"/>; throws JsonException or FormatException when they are not a preferences file.</summary>
    public static void Read(byte[] bytes, IDictionary<string, object> entries)
    {
        using JsonDocument document = JsonDocument.Parse(bytes);
        JsonElement root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object
            || !root.TryGetProperty("version", out JsonElement version) || version.ValueKind != JsonValueKind.Number
            || version.GetInt32() != FormatVersion
            || !root.TryGetProperty("entries", out JsonElement list) || list.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("not a preferences file of a known version");
        }
        foreach (JsonProperty entry in list.EnumerateObject())
        {
            entries[entry.Name] = ReadValue(entry);
        }
    }

    private static object ReadValue(JsonProperty entry)
    {
        JsonElement body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object
            || !body.TryGetProperty("type", out JsonElement type) || type.ValueKind != JsonValueKind.String
            || !body.TryGetProperty("value", out JsonElement value))
        {
            throw new FormatException($"the entry '{entry.Name}' is malformed");
        }
        return (type.GetString(), value.ValueKind) switch
        {
            ("int", JsonValueKind.Number) when value.TryGetInt32(out int number) => number,
            ("float", JsonValueKind.Number) when value.TryGetSingle(out float number) => number,
            ("float", JsonValueKind.String) => float.Parse(value.GetString()!, NumberStyles.Float, CultureInfo.InvariantCulture),
            ("string", JsonValueKind.String) => value.GetString()!,
            _ => throw new FormatException($"the entry '{entry.Name}' has an unknown type or a bad value"),
        };
    }
}
