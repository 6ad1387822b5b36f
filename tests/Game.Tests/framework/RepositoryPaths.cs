/*
 * Climbs from the folder of the test binaries through its parents until one holds Framefall.sln,
 * then keeps that folder for the rest of the process.
 */
namespace Framefall.Game.Tests.Framework;

/// <summary>Folders of the source tree, found from the test binaries upwards.</summary>
public static class RepositoryPaths
{
    private static readonly Lazy<string> root = new(() =>
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Framefall.sln")))
            {
                return folder.FullName;
            }
        }
        // The lazy value keeps this exception too, so later reads of Root throw it again without a
        // new search.
        throw new InvalidOperationException("The source tree was not found above " + AppContext.BaseDirectory);
    });

    public static string Root => root.Value;

    public static string Content => Path.Combine(Root, "content");
}
