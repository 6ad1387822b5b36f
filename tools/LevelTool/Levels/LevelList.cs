using System.Text.Json;
using System.Text.Json.Nodes;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Levels;

/// <summary>The level list file (content/levels/AllLevels.json): the content paths of the level files in play order.</summary>
public static class LevelList
{
    /// <summary>Content path of the shipped list.</summary>
    public const string ContentPath = "levels/AllLevels.json";

    /// <summary>The level paths of the list at <paramref name="file"/>; a failure names the file and the field.</summary>
    public static IReadOnlyList<string> Read(string file)
    {
        if (!File.Exists(file))
            throw new ToolException($"{file}: no such level list");
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(File.ReadAllText(file));
        }
        catch (JsonException e)
        {
            throw new ToolException($"{file}: not valid JSON ({e.Message})");
        }
        if (root?["levels"] is not JsonArray levels)
            throw new ToolException($"{file}: field \"levels\" must be a list of level paths");
        var paths = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i] is not JsonValue value || !value.TryGetValue(out string? path) || string.IsNullOrWhiteSpace(path))
                throw new ToolException($"{file}: field \"levels[{i}]\" must be a content path such as \"levels/01-space/Level.json\"");
            // Content paths stay inside the content folder, whatever the file says.
            if (Path.IsPathRooted(path) || path.Replace('\\', '/').Split('/').Contains(".."))
                throw new ToolException($"{file}: field \"levels[{i}]\": \"{path}\" leaves the content folder");
            paths.Add(path);
        }
        return paths;
    }

    /// <summary>Writes the list of <paramref name="paths"/> to <paramref name="file"/>.</summary>
    public static void Write(string file, IEnumerable<string> paths)
    {
        var root = new JsonObject { ["levels"] = new JsonArray([.. paths.Select(p => (JsonNode)JsonValue.Create(p))]) };
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
        File.WriteAllText(file, root.ToJsonString(LevelSolution.Json) + "\n");
    }
}
