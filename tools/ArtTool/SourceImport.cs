using System.Text.Json;
using System.Text.Json.Nodes;

namespace Framefall.ArtTool;

/// <summary>
/// Copies the vector sources the catalogue names out of installed npm packages into content-src/ui, so the build
/// step works from committed files alone. Only names from the catalogue are read, and names are checked to be plain
/// file names first, so a package cannot steer a write outside the source folders.
/// </summary>
internal static class SourceImport
{
    public static void Run(string nodeModules, ArtPaths paths)
    {
        string phosphor = Path.Combine(nodeModules, "@phosphor-icons", "core");
        string fluent = Path.Combine(nodeModules, "@iconify-json", "fluent-emoji-flat");
        Directory.CreateDirectory(paths.IconSources);
        Directory.CreateDirectory(paths.EmojiSources);

        foreach (string source in ArtCatalog.Icons.Select(i => i.Source).Distinct())
        {
            string name = PlainName(source);
            // Phosphor keeps each weight in its own folder, named by the file's suffix.
            string weight = name[(name.LastIndexOf('-') + 1)..^".svg".Length];
            File.Copy(Path.Combine(phosphor, "assets", weight, name), Path.Combine(paths.IconSources, name), overwrite: true);
        }
        File.Copy(Path.Combine(phosphor, "LICENSE"), Path.Combine(paths.IconSources, "LICENSE"), overwrite: true);

        JsonNode set = JsonNode.Parse(File.ReadAllText(Path.Combine(fluent, "icons.json")))
            ?? throw new InvalidDataException("The emoji set is empty.");
        int width = set["width"]?.GetValue<int>() ?? 16;
        int height = set["height"]?.GetValue<int>() ?? 16;
        foreach (string emoji in ArtCatalog.ColourPictures)
        {
            string name = PlainName(emoji);
            string body = set["icons"]?[name]?["body"]?.GetValue<string>()
                ?? throw new InvalidDataException($"The emoji set has no picture named {name}.");
            string svg = $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\" width=\"{width}\" height=\"{height}\">{body}</svg>\n";
            File.WriteAllText(Path.Combine(paths.EmojiSources, name + ".svg"), svg);
        }
        JsonNode? info = JsonNode.Parse(File.ReadAllText(Path.Combine(fluent, "info.json")));
        File.WriteAllText(Path.Combine(paths.EmojiSources, "info.json"), info?.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
    }

    internal static string PlainName(string name) =>
        name.Length > 0 && name == Path.GetFileName(name) && !name.StartsWith('.') && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '.')
            ? name
            : throw new InvalidDataException($"{name} is not a plain file name.");
}
