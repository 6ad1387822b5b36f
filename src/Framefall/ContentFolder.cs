namespace Framefall;

/// <summary>Finds the game's content folder: beside the executable when built, else in the source tree above it.</summary>
public static class ContentFolder
{
    /// <summary>The absolute path of the content folder.</summary>
    /// <exception cref="DirectoryNotFoundException">No content folder is found.</exception>
    public static string Locate()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "fonts")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException($"The content folder was not found beside {AppContext.BaseDirectory} or above it.");
    }

    /// <summary>The game's TrueType font.</summary>
    public static string FontPath(string content) => Path.Combine(content, "fonts", "DejaVuSans.ttf");
}
