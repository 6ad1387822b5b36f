/*
 * Walks up from the test assembly's folder to the nearest one holding Framefall.sln and builds the
 * recipe and clip paths on it.
 */
namespace Framefall.SoundTool.Tests;

/// <summary>Where the committed recipes and clips are, found from the test's own folder.</summary>
public static class Repository
{
    /// <summary>
    /// Found once, when the type is first used; a failure reaches the caller inside a
    /// TypeInitializationException.
    /// </summary>
    public static string Root { get; } = FindRoot();

    public static string Recipes => Path.Combine(Root, "content-src", "audio");

    public static string Clips => Path.Combine(Root, "content", "audio");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Framefall.sln")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("The tests run outside the repository.");
    }
}
