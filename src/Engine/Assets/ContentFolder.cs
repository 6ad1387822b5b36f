namespace Framefall.Engine.Assets;

/// <summary>Finds the game's <c>content</c> folder: next to the executable, or in a folder above (as for tests run from their build folder).</summary>
public static class ContentFolder
{
    /// <summary>The name of the folder that holds the game's content.</summary>
    public const string Name = "content";

    /// <summary>The full path of the nearest <c>content</c> folder at or above <paramref name="startDirectory"/> (default: the executable's folder).</summary>
    public static string Locate(string? startDirectory = null)
    {
        string start = Path.GetFullPath(startDirectory ?? AppContext.BaseDirectory);
        return TryLocate(start, out string? found)
            ? found
            : throw new DirectoryNotFoundException($"No '{Name}' folder in {start} or any folder above it.");
    }

    /// <summary>True and the full path of the nearest <c>content</c> folder at or above <paramref name="startDirectory"/>.</summary>
    public static bool TryLocate(string startDirectory, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out string? contentFolder)
    {
        for (DirectoryInfo? directory = new(Path.GetFullPath(startDirectory)); directory is not null; directory = directory.Parent)
        {
            string candidate = Path.Combine(directory.FullName, Name);
            if (Directory.Exists(candidate))
            {
                contentFolder = candidate;
                return true;
            }
        }
        contentFolder = null;
        return false;
    }
}
