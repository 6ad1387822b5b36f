using System.Text.Json;

namespace Framefall.LevelTool.Cli;

/// <summary>What the tool's plan files share: a JSON object holding one named list, refused with the file and field named.</summary>
public static class PlanFile
{
    /// <summary>The list under <paramref name="field"/> of the plan <paramref name="file"/>.</summary>
    public static JsonElement ReadList(string file, string field)
    {
        if (!File.Exists(file))
            throw new ToolException($"{file}: no such plan file");
        JsonElement root;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            root = doc.RootElement.Clone();
        }
        catch (JsonException e)
        {
            throw new ToolException($"{file}: not valid JSON ({e.Message})");
        }
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(field, out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ToolException($"{file}: field \"{field}\" must be a list");
        return list;
    }

    /// <summary>The text member <paramref name="name"/> of <paramref name="obj"/>, or null.</summary>
    public static string? Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
