/*
 * Turns a theme's JSON into a Theme, or throws a ToolException at the first rule the content
 * breaks. Load passes the id through SafeName.Check, reads the file and hands its text to Parse;
 * LoadAll does this for each JSON file of a folder, so one refused theme stops the whole list.
 * Parse goes from the root object down to single fields through Text, Array and Color, which test
 * a value's kind before reading it and put the field's path in the message. No state is kept
 * between calls.
 */
using System.Text.Json;
using Framefall.LevelTool.Cli;
using SkiaSharp;

namespace Framefall.LevelTool.Pictures;

/// <summary>Reads theme recipes (content-src/themes/ID.json) and checks every field, naming the file and field it refuses.</summary>
public static class ThemeLoader
{
    /// <summary>Loads theme <paramref name="id"/> from <paramref name="folder"/>.</summary>
    public static Theme Load(string folder, string id)
    {
        // The id becomes part of a path just below, so it has to be checked first.
        SafeName.Check(id, "theme");
        var file = Path.Combine(folder, id + ".json");
        if (!File.Exists(file))
            throw new ToolException($"{file}: no such theme");
        return Parse(file, File.ReadAllText(file), id);
    }

    /// <summary>Every theme in <paramref name="folder"/>, by id.</summary>
    public static IReadOnlyList<Theme> LoadAll(string folder) =>
        [.. Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal)
            .Select(f => Load(folder, Path.GetFileNameWithoutExtension(f)))];

    /// <summary>Parses the text of one theme file; <paramref name="file"/> names it in errors.</summary>
    public static Theme Parse(string file, string json, string expectedId)
    {
        JsonElement root;
        try
        {
            // The document is disposed when the try block ends and its elements die with it; the
            // clone lives on for the checks below.
            using var doc = JsonDocument.Parse(json);
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ToolException($"{file}: not valid JSON ({e.Message})");
        }
        // TryGetProperty throws on anything but an object, so this test must precede the field
        // lookups.
        if (root.ValueKind != JsonValueKind.Object)
            throw new ToolException($"{file}: expected an object");

        var id = SafeName.Check(Text(file, root, "id"), $"{file}: field \"id\"");
        if (id != expectedId)
            throw new ToolException($"{file}: field \"id\" is \"{id}\" but the file is named \"{expectedId}\"");
        var title = Text(file, root, "title");

        if (!root.TryGetProperty("background", out var background) || background.ValueKind != JsonValueKind.Object)
            throw new ToolException($"{file}: field \"background\" is missing");
        // ToList runs the conversion here, so a malformed colour is reported before a wrong count.
        // Indexes start at 0: the second colour is background.colors[1].
        var colors = Array(file, background, "background.colors", "colors")
            .Select((c, i) => Color(file, c, $"background.colors[{i}]")).ToList();
        if (colors.Count is < 2 or > 3)
            throw new ToolException($"{file}: field \"background.colors\" needs two or three colours");
        var patternText = Text(file, background, "pattern", "background.pattern");
        // TryParse also takes numbers, even ones no member has; IsDefined turns those away.
        if (!Enum.TryParse<BackgroundPattern>(patternText, ignoreCase: true, out var pattern) || !Enum.IsDefined(pattern))
            throw new ToolException($"{file}: field \"background.pattern\" is \"{patternText}\", not one of dots, stripes, waves, confetti, checks");

        var main = SafeName.Check(Text(file, root, "mainMotif"), $"{file}: field \"mainMotif\"");
        // GetString would throw on a number or an object, so such an entry goes in as null and the
        // message can still name its index.
        var motifs = Array(file, root, "motifs", "motifs")
            .Select((m, i) => SafeName.Check(m.ValueKind == JsonValueKind.String ? m.GetString() : null, $"{file}: field \"motifs[{i}]\""))
            .ToList();
        if (motifs.Count < Theme.MinMotifs)
            throw new ToolException($"{file}: field \"motifs\" lists {motifs.Count} motifs, at least {Theme.MinMotifs} are needed");
        // Groups keep the order of first appearance, so a list a, b, b, a reports a. The
        // comparison is case-sensitive.
        var twice = motifs.GroupBy(m => m).FirstOrDefault(g => g.Count() > 1);
        if (twice is not null)
            throw new ToolException($"{file}: field \"motifs\" lists \"{twice.Key}\" twice");
        if (motifs.Contains(main))
            throw new ToolException($"{file}: field \"motifs\" repeats the main motif \"{main}\"");

        return new Theme(id, title, colors, pattern, main, motifs);
    }

    /// <summary>
    /// The optional path is for nested fields: the lookup uses the short name, the message the full
    /// one.
    /// </summary>
    private static string Text(string file, JsonElement obj, string name, string? path = null)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(value.GetString()))
            throw new ToolException($"{file}: field \"{path ?? name}\" must be a non-empty string");
        return value.GetString()!;
    }

    private static JsonElement.ArrayEnumerator Array(string file, JsonElement obj, string path, string name)
    {
        if (!obj.TryGetProperty(name, out var value) || value.ValueKind != JsonValueKind.Array)
            throw new ToolException($"{file}: field \"{path}\" must be a list");
        return value.EnumerateArray();
    }

    private static SKColor Color(string file, JsonElement value, string path)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        // SKColor.TryParse also reads shorter forms and forms with alpha; the length of 7, a # and
        // six digits, keeps out #FFF and #80FFFFFF.
        if (text is not { Length: 7 } || text[0] != '#' || !SKColor.TryParse(text, out var color))
            throw new ToolException($"{file}: field \"{path}\" must be a colour \"#RRGGBB\"");
        return color;
    }
}
