/*
 * Gives each test a temporary copy of three levels with their pictures, materials and template, so
 * breaking a file leaves the repository and other tests alone. The constructor copies the folders
 * and writes a list naming just these levels; tests then change files through File and Edit, and
 * Dispose deletes the copy.
 */
using System.Text.Json.Nodes;
using Framefall.LevelTool.Levels;

namespace Framefall.LevelTool.Tests.Levels;

/// <summary>A content folder of its own with three shipped 2 × 3 levels and what they name, which a test may break file by file.</summary>
public sealed class LevelFixture : IDisposable
{
    /// <summary>
    /// The order is also the order of the list, so index 0 in a report is 04-technology.
    /// </summary>
    public static readonly string[] Ids = ["04-technology", "05-workshop", "06-birds"];

    public LevelFixture()
    {
        Root = Repository.NewTempFolder();
        Copy("levels/templates/2x3");
        Copy("materials");
        foreach (var id in Ids)
        {
            Copy($"levels/{id}");
            Copy($"pictures/{id}");
        }
        LevelList.Write(File(LevelList.ContentPath), Ids.Select(LevelFolderWriter.LevelPathOf));
    }

    public string Root { get; }

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the other members write that name out
    /// in full.
    /// </summary>
    public string File(string contentPath) => Path.Combine(Root, contentPath);

    /// <summary>Rewrites a JSON file of the copy.</summary>
    public void Edit(string contentPath, Action<JsonObject> edit)
    {
        var root = JsonNode.Parse(System.IO.File.ReadAllText(File(contentPath)))!.AsObject();
        edit(root);
        System.IO.File.WriteAllText(File(contentPath), root.ToJsonString());
    }

    public void Dispose()
    {
        // A file still held open does not fail the test that used it; the folder is then left
        // behind.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    private void Copy(string contentFolder)
    {
        var source = Path.Combine(Repository.Root, "content", contentFolder);
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(Root, contentFolder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            System.IO.File.Copy(file, target);
        }
    }
}
