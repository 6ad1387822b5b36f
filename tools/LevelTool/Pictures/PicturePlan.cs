using System.Text.Json;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Pictures;

/// <summary>The plan file (content-src/pictures.json): which pictures to render, in level order.</summary>
public static class PicturePlan
{
    /// <summary>Reads and checks the plan, naming the file and field of anything it refuses.</summary>
    public static IReadOnlyList<PlanEntry> Load(string file)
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
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("pictures", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new ToolException($"{file}: field \"pictures\" must be a list");

        var entries = new List<PlanEntry>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var at = $"{file}: field \"pictures[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new ToolException($"{at}\" must be an object");
            var id = SafeName.Check(Text(item, "id"), $"{at}.id\"");
            var theme = SafeName.Check(Text(item, "theme"), $"{at}.theme\"");
            var gridText = Text(item, "grid") ?? throw new ToolException($"{at}.grid\" must be a grid \"CxR\"");
            GridSize grid;
            try
            {
                grid = GridSize.Parse(gridText, $"{at}.grid\"");
            }
            catch (UsageException e)
            {
                throw new ToolException(e.Message);
            }
            if (!item.TryGetProperty("seed", out var seedValue) || !seedValue.TryGetInt32(out var seed))
                throw new ToolException($"{at}.seed\" must be a whole number");
            if (entries.Any(e => e.Id == id))
                throw new ToolException($"{at}.id\" repeats the id \"{id}\"");
            entries.Add(new PlanEntry(id, theme, grid, seed));
            index++;
        }
        return entries;
    }

    private static string? Text(JsonElement obj, string name) =>
        obj.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;
}
