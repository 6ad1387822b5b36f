/*
 * Converts the save dictionary to indented UTF-8 JSON and back, without keeping state between
 * calls. Serialize sorts the keys, asks SaveValues for each value's kind and writes a tag and a
 * value per entry. Deserialize checks the text and parses it, then passes it down through Decode,
 * DecodeEntry and DecodeValue, which rebuild typed values according to the tag. Reading is strict:
 * unknown, repeated, missing or mistyped members raise SaveDataException, which SaveSystem catches
 * before it turns to the backup. The writing and reading halves mirror each other, so a new value
 * kind needs a case in both switches and in both tag maps.
 */
using System.Buffers;
using System.Globalization;
using System.Text.Json;
using System.Text.Unicode;
using PravikGames.Framework.Score;

namespace PravikGames.Framework.Save.Serialization;

/// <summary>
/// The JSON layout: one object whose members are the keys in ordinal order, each an object of a
/// "type" tag and a "value", for example <c>"Pravik.Game.GamesWon": { "type": "int", "value": 3 }</c>.
/// A history is an array of state class names from bottom to top; scores are an object of
/// "finalScore" and "bestScore". Doubles that are not finite are written as the strings "NaN",
/// "Infinity" and "-Infinity".
/// </summary>
public sealed class JsonSaveDataSerializer : ISaveDataSerializer
{
    /// <summary>
    /// These names are part of the stored format and shared by both directions; renaming one makes
    /// existing saves fail to decode.
    /// </summary>
    private const string TypeProperty = "type";
    private const string ValueProperty = "value";
    private const string FinalScoreProperty = "finalScore";
    private const string BestScoreProperty = "bestScore";

    /// <summary>
    /// A valid save nests three levels: the root object, an entry, and a history array or scores
    /// object. Anything deeper than 8 makes the parser throw JsonException, which Deserialize
    /// translates.
    /// </summary>
    private static readonly JsonDocumentOptions ReadOptions = new() { MaxDepth = 8 };

    public byte[] Serialize(SaveData data)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            // Ordinal order makes the output independent of the dictionary's own order, so equal
            // data gives equal text.
            foreach (string key in data.Keys.Order(StringComparer.Ordinal))
            {
                object value = data[key];
                SaveValueKind kind = SaveValues.RequireKind(key, value);
                writer.WriteStartObject(key);
                writer.WriteString(TypeProperty, TagOf(kind));
                writer.WritePropertyName(ValueProperty);
                WriteValue(writer, kind, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        // Read only after the writer is disposed, because disposal flushes its pending bytes into
        // the buffer.
        return buffer.WrittenSpan.ToArray();
    }

    public SaveData Deserialize(ReadOnlySpan<byte> bytes)
    {
        // Editors may put a byte order mark in front of a file saved by hand.
        if (bytes.StartsWith("\uFEFF"u8))
        {
            // The mark U+FEFF takes three bytes in UTF-8, and the JSON parser does not accept it.
            bytes = bytes[3..];
        }
        // The reader checks UTF-8 only when it turns a name into text, and then throws an error of its own.
        if (!Utf8.IsValid(bytes))
        {
            throw new SaveDataException("The save data is not valid UTF-8 text.");
        }
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes.ToArray(), ReadOptions);
            // Decoding runs inside the using block, since the elements read from the document and
            // cannot be used once it is disposed. It also stays inside the try, because names and
            // strings are unescaped only here.
            return Decode(document.RootElement);
        }
        catch (JsonException exception)
        {
            // Empty input, comments and trailing commas also end here, as the default parser
            // options refuse them.
            throw new SaveDataException("The save data is not valid JSON: " + exception.Message, exception);
        }
        catch (InvalidOperationException exception)
        {
            // A name or text escaped to a lone surrogate ("\ud800") is no Unicode text.
            throw new SaveDataException("The save data holds text that is not valid Unicode: " + exception.Message, exception);
        }
    }

    /// <summary>
    /// One bad entry fails the whole decode, so a caller never gets partly filled data. An empty
    /// object gives empty data, for which SaveSystem.Read goes on to the backup.
    /// </summary>
    private static SaveData Decode(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object)
        {
            throw new SaveDataException("The save data is not a JSON object.");
        }
        var data = new SaveData();
        foreach (JsonProperty entry in root.EnumerateObject())
        {
            string key = entry.Name;
            if (key.Length == 0)
            {
                throw new SaveDataException("The save data holds an empty key.");
            }
            // The parsed document keeps repeated members, so a duplicate key shows up only here.
            // The entry is decoded before the key is added, so a malformed duplicate reports its
            // own error first.
            if (!data.TryAdd(key, DecodeEntry(key, entry.Value)))
            {
                throw new SaveDataException($"The key '{key}' appears twice.");
            }
        }
        return data;
    }

    private static object DecodeEntry(string key, JsonElement entry)
    {
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw new SaveDataException($"'{key}' is not an object of a type and a value.");
        }
        string? tag = null;
        // Null means the member has not been seen. A JSON null is still an element, so it passes
        // the check below and is refused by DecodeValue.
        JsonElement? value = null;
        foreach (JsonProperty member in entry.EnumerateObject())
        {
            switch (member.Name)
            {
                // A second "type", or one that is not a string, fails this guard and falls to the
                // default case as unexpected.
                case TypeProperty when tag is null && member.Value.ValueKind == JsonValueKind.String:
                    tag = member.Value.GetString();
                    break;
                case ValueProperty when value is null:
                    value = member.Value;
                    break;
                default:
                    throw new SaveDataException($"'{key}' has an unexpected member '{member.Name}'.");
            }
        }
        if (tag is null || value is null)
        {
            throw new SaveDataException($"'{key}' needs both a type and a value.");
        }
        // Decoded after the loop because "value" may come before "type".
        return DecodeValue(key, KindOf(tag, key), value.Value);
    }

    private static object DecodeValue(string key, SaveValueKind kind, JsonElement value)
    {
        switch (kind)
        {
            // The kind check comes first because TryGetInt32 throws on anything but a number. It
            // returns false for 3.5 or 3000000000, which then reach the default case.
            case SaveValueKind.Int when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out int number):
                return number;
            case SaveValueKind.Bool when value.ValueKind is JsonValueKind.True or JsonValueKind.False:
                return value.GetBoolean();
            case SaveValueKind.Double when TryReadDouble(value, out double real):
                return real;
            case SaveValueKind.StateHistory when value.ValueKind == JsonValueKind.Array:
                var names = new List<string>();
                foreach (JsonElement item in value.EnumerateArray())
                {
                    names.Add(item.ValueKind == JsonValueKind.String
                        ? item.GetString()!
                        : throw new SaveDataException($"'{key}' holds a state that is not a name."));
                }
                return SaveValues.HistoryFromNames(names, key);
            case SaveValueKind.Scores when value.ValueKind == JsonValueKind.Object:
                return DecodeScores(key, value);
            default:
                throw new SaveDataException($"'{key}' does not hold a valid {TagOf(kind)}.");
        }
    }

    private static SavedScores DecodeScores(string key, JsonElement value)
    {
        // Nullable, so that a stored score of 0 differs from a missing one.
        double? final = null;
        double? best = null;
        foreach (JsonProperty member in value.EnumerateObject())
        {
            if (member.Name == FinalScoreProperty && final is null && TryReadDouble(member.Value, out double f))
            {
                final = f;
            }
            else if (member.Name == BestScoreProperty && best is null && TryReadDouble(member.Value, out double b))
            {
                best = b;
            }
            else
            {
                throw new SaveDataException($"'{key}' has a bad member '{member.Name}'.");
            }
        }
        if (final is null || best is null)
        {
            throw new SaveDataException($"'{key}' needs both a final and a best score.");
        }
        return new SavedScores { FinalScore = final.Value, BestScore = best.Value };
    }

    /// <summary>
    /// The casts rely on the kind matching the value's runtime type.
    /// </summary>
    private static void WriteValue(Utf8JsonWriter writer, SaveValueKind kind, object value)
    {
        switch (kind)
        {
            case SaveValueKind.Int:
                writer.WriteNumberValue((int)value);
                break;
            case SaveValueKind.Bool:
                writer.WriteBooleanValue((bool)value);
                break;
            case SaveValueKind.Double:
                WriteDouble(writer, (double)value);
                break;
            case SaveValueKind.StateHistory:
                writer.WriteStartArray();
                foreach (string name in SaveValues.NamesBottomToTop((Stack<Type>)value))
                {
                    writer.WriteStringValue(name);
                }
                writer.WriteEndArray();
                break;
            case SaveValueKind.Scores:
                var scores = (SavedScores)value;
                writer.WriteStartObject();
                writer.WritePropertyName(FinalScoreProperty);
                WriteDouble(writer, scores.FinalScore);
                writer.WritePropertyName(BestScoreProperty);
                WriteDouble(writer, scores.BestScore);
                writer.WriteEndObject();
                break;
        }
    }

    private static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            // JSON has no number for these, and WriteNumberValue would throw. The invariant
            // culture gives exactly the three spellings TryReadDouble accepts.
            writer.WriteStringValue(value.ToString(CultureInfo.InvariantCulture));
        }
    }

    private static bool TryReadDouble(JsonElement element, out double value)
    {
        if (element.ValueKind == JsonValueKind.Number)
        {
            // A literal such as 1e999 can parse to infinity, so the result is checked too.
            return element.TryGetDouble(out value) && double.IsFinite(value);
        }
        // Here 0 stands for failure: only the three special names give a non-finite value and
        // return true. A quoted number such as "1.5" becomes 0 and is refused.
        value = element.ValueKind == JsonValueKind.String ? element.GetString() switch
        {
            "NaN" => double.NaN,
            "Infinity" => double.PositiveInfinity,
            "-Infinity" => double.NegativeInfinity,
            _ => 0,
        } : 0;
        return !double.IsFinite(value);
    }

    private static string TagOf(SaveValueKind kind) => kind switch
    {
        SaveValueKind.Int => "int",
        SaveValueKind.Bool => "bool",
        SaveValueKind.Double => "double",
        SaveValueKind.StateHistory => "stateHistory",
        SaveValueKind.Scores => "scores",
        _ => kind.ToString(),
    };

    /// <summary>
    /// Inverse of TagOf. The match is case-sensitive, so "Int" is refused.
    /// </summary>
    private static SaveValueKind KindOf(string tag, string key) => tag switch
    {
        "int" => SaveValueKind.Int,
        "bool" => SaveValueKind.Bool,
        "double" => SaveValueKind.Double,
        "stateHistory" => SaveValueKind.StateHistory,
        "scores" => SaveValueKind.Scores,
        _ => throw new SaveDataException($"'{key}' has the unknown value type '{tag}'."),
    };
}
