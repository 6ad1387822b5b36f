/*
 * Turns the "levels" list of a plan into LevelPlanEntry records, keeping the file's order. Load
 * checks the entries one at a time and throws at the first bad field, so a caller gets the whole
 * plan or nothing. It holds no state between calls and makes no levels itself.
 */
using System.Text.Json;
using Framefall.LevelTool.Cli;
using Framefall.LevelTool.Pictures;

namespace Framefall.LevelTool.Levels;

/// <summary>The level plan (content-src/levels.json): the shipped levels in play order, each a picture, a target difficulty and the ideas it asks.</summary>
public static class LevelPlan
{
    /// <summary>Reads and checks the plan, naming the file and field of anything it refuses.</summary>
    public static IReadOnlyList<LevelPlanEntry> Load(string file)
    {
        JsonElement list = PlanFile.ReadList(file, "levels");

        var entries = new List<LevelPlanEntry>();
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            // The quote opened before levels is left open on purpose: each message adds its field
            // name and closes it, as in "levels[2].id".
            var at = $"{file}: field \"levels[{index}]";
            if (item.ValueKind != JsonValueKind.Object)
                throw new ToolException($"{at}\" must be an object");
            var id = SafeName.Check(PlanFile.Text(item, "id"), $"{at}.id\"");
            // Without a picture of its own, a level shows the picture folder named like its id.
            var picture = SafeName.Check(PlanFile.Text(item, "picture") ?? id, $"{at}.picture\"");
            // The kind is tested first because GetDouble throws on anything but a number. 0
            // passes; a number too large for a double, such as 1e999, does not.
            if (!item.TryGetProperty("difficulty", out var d) || d.ValueKind != JsonValueKind.Number || !double.IsFinite(d.GetDouble()) || d.GetDouble() < 0)
                throw new ToolException($"{at}.difficulty\" must be a score of 0 or more");
            var seed = 1;
            if (item.TryGetProperty("seed", out var s) && !s.TryGetInt32(out seed))
                throw new ToolException($"{at}.seed\" must be a whole number");
            // Only earlier entries are searched, so the error points at the second use.
            if (entries.Any(e => e.Id == id))
                throw new ToolException($"{at}.id\" repeats the id \"{id}\"");
            var ideas = new List<string>();
            if (item.TryGetProperty("ideas", out var named) && named.ValueKind == JsonValueKind.Array)
            {
                foreach (var idea in named.EnumerateArray())
                {
                    var name = idea.ValueKind == JsonValueKind.String ? idea.GetString()! : "";
                    if (!LevelIdeas.Names.Contains(name))
                        throw new ToolException($"{at}.ideas\": \"{name}\" is not one of {string.Join(", ", LevelIdeas.Names)}");
                    ideas.Add(name);
                }
            }
            int? loose = null;
            // An absent field leaves null; 0 and 2.5 are both refused.
            if (item.TryGetProperty("loose", out var l))
                loose = l.TryGetInt32(out var count) && count > 0 ? count : throw new ToolException($"{at}.loose\" must be a whole number of 1 or more");
            entries.Add(new LevelPlanEntry(id, picture, d.GetDouble(), seed, ideas, loose));
            index++;
        }
        return entries;
    }
}
