/*
 * Turns the JSON plan into a checked list of entries in file order. The first bad item ends the
 * load with a ToolException, so a caller gets the whole plan or nothing.
 */
using System.Text.Json;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Pictures;

/// <summary>The plan file (content-src/pictures.json): which pictures to render, in level order.</summary>
public static class PicturePlan
{
    /// <summary>Reads and checks the plan, naming the file and field of anything it refuses.</summary>
    public static IReadOnlyList<PlanEntry> Load(string file)
    {
        JsonElement list = PlanFile.ReadList(file, "pictures");

        var entries = new List<PlanEntry>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The quote opened here is left for each message to close, so a field name can be
            // appended first: the third item's seed reads field "pictures[2].seed".
            var at = $"{file}: field \"pictures[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new ToolException($"{at}\" must be an object");
            var id = SafeName.Check(PlanFile.Text(item, "id"), $"{at}.id\"");
            var theme = SafeName.Check(PlanFile.Text(item, "theme"), $"{at}.theme\"");
            var gridText = PlanFile.Text(item, "grid") ?? throw new ToolException($"{at}.grid\" must be a grid \"CxR\"");
            GridSize grid;
            try
            {
                // Parse reports a bad grid as a UsageException; it is rethrown as a ToolException
                // with the same text, like the other plan errors.
                grid = GridSize.Parse(gridText, $"{at}.grid\"");
            }
            catch (UsageException e)
            {
                throw new ToolException(e.Message);
            }
            if (!item.TryGetProperty("seed", out var seedValue) || !seedValue.TryGetInt32(out var seed))
                throw new ToolException($"{at}.seed\" must be a whole number");
            // Compares with the entries accepted so far, so the error points at the later of two
            // equal ids.
            if (entries.Any(e => e.Id == id))
                throw new ToolException($"{at}.id\" repeats the id \"{id}\"");
            entries.Add(new PlanEntry(id, theme, grid, seed));
            index++;
        }
        return entries;
    }
}
