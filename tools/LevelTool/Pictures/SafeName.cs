using System.Text.RegularExpressions;
using Framefall.LevelTool.Cli;

namespace Framefall.LevelTool.Pictures;

/// <summary>Names that become file or folder names (theme, motif and picture ids) are plain lower-case words, so no input can point a path elsewhere.</summary>
public static partial class SafeName
{
    /// <summary>Returns <paramref name="name"/> when it is a plain id, else fails naming <paramref name="where"/>.</summary>
    public static string Check(string? name, string where)
    {
        if (name is null || !Pattern().IsMatch(name))
            throw new ToolException($"{where}: \"{name}\" is not a valid id (lower-case letters, digits and dashes)");
        return name;
    }

    [GeneratedRegex("^[a-z0-9][a-z0-9-]{0,63}$")]
    private static partial Regex Pattern();
}
