namespace PravikGames.Framework.App;

/// <summary>Turns content-relative paths into file paths that are sure to stay inside the content folder.</summary>
public static class ContentPath
{
    /// <summary>The full path of <paramref name="relativePath"/> under <paramref name="contentRoot"/>, or null when it would leave it.</summary>
    public static string? Resolve(string contentRoot, string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\0'))
        {
            return null;
        }
        string root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(contentRoot)) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        return full.StartsWith(root, StringComparison.Ordinal) ? full : null;
    }
}
