using System.Globalization;

namespace Framefall.Engine.Storage;

/// <summary>
/// Keeps a file that could not be read out of the way of the next write: it is renamed to "name.corrupt-N"
/// beside itself (N one more than the highest already there), and only the newest few such copies are kept,
/// so a file damaged at every start cannot fill the disk.
/// </summary>
public static class DamagedFile
{
    /// <summary>How many set-aside copies of one file are kept.</summary>
    public const int KeptCopies = 3;

    /// <summary>The suffix before the copy's number.</summary>
    public const string Suffix = ".corrupt-";

    /// <summary>Moves <paramref name="path"/> aside and returns where it went; throws IOException or UnauthorizedAccessException when it cannot be moved.</summary>
    public static string MoveAside(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        List<(int Number, string Path)> copies = Copies(path);
        int next = copies.Count == 0 ? 1 : copies[^1].Number + 1;
        string aside;
        while (true)
        {
            aside = path + Suffix + next.ToString(CultureInfo.InvariantCulture);
            try
            {
                File.Move(path, aside, overwrite: false);
                break;
            }
            catch (IOException) when (Path.Exists(aside))
            {
                next++; // another copy appeared meanwhile
            }
        }
        copies.Add((next, aside));
        for (int i = 0; i < copies.Count - KeptCopies; i++)
        {
            try
            {
                File.Delete(copies[i].Path);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // An old copy that stays is harmless.
            }
        }
        return aside;
    }

    /// <summary>The set-aside copies of <paramref name="path"/>, oldest (lowest number) first.</summary>
    public static List<(int Number, string Path)> Copies(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        string prefix = Path.GetFileName(path) + Suffix;
        var copies = new List<(int Number, string Path)>();
        if (!Directory.Exists(folder))
        {
            return copies;
        }
        foreach (string entry in Directory.EnumerateFileSystemEntries(folder, prefix + "*"))
        {
            string tail = Path.GetFileName(entry)[prefix.Length..];
            if (tail.Length is > 0 and < 10 && tail.All(char.IsAsciiDigit))
            {
                copies.Add((int.Parse(tail, CultureInfo.InvariantCulture), entry));
            }
        }
        copies.Sort((a, b) => a.Number.CompareTo(b.Number));
        return copies;
    }
}
