/*
 * Copies the repository's levels/test folder into a temporary folder on construction, so a test
 * can damage its files while the repository stays untouched. Edit and Write change files below
 * Root, and Dispose gives up the temporary folder.
 */
using System.Text.Json.Nodes;
using Framefall.Game.Tests.Framework;

namespace Framefall.Game.Tests.Levels.Loading;

/// <summary>A content folder of its own holding a copy of the test levels, which a test may break file by file.</summary>
public sealed class TestContent : IDisposable
{
    /// <summary>
    /// These paths are relative to Root, the form that Edit and Write expect.
    /// </summary>
    public const string Level = "levels/test/board3x2/Level.json";
    public const string Template = "levels/test/board3x2/Template.json";
    public const string WalkableArea = "levels/test/board3x2/WalkableArea.json";
    public const string FrameMaterial = "levels/test/board3x2/Frame.material.json";
    public const string AllLevels = "levels/test/AllLevels.json";

    private readonly TempFolder folder = new();

    public TestContent()
    {
        string source = Path.Combine(RepositoryPaths.Content, "levels", "test");
        foreach (string file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // The path relative to the source keeps subfolders, so board3x2/Level.json lands at
            // levels/test/board3x2/Level.json, where the constant Level points.
            string target = Path.Combine(Root, "levels", "test", Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    public string Root => folder.Path;

    /// <summary>Rewrites a JSON file of the copy.</summary>
    public void Edit(string contentPath, Action<JsonObject> edit)
    {
        string file = Path.Combine(Root, contentPath);
        // The file must hold a JSON object at its root; AsObject throws for an array or a plain
        // value.
        JsonObject root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        edit(root);
        File.WriteAllText(file, root.ToJsonString());
    }

    public void Write(string contentPath, string text) => File.WriteAllText(Path.Combine(Root, contentPath), text);

    public void Dispose() => folder.Dispose();
}
