using System.Text.Json;
using Framefall.Engine.Storage;

namespace PravikGames.UI.Languages;

/// <summary>
/// Reads one language's texts: a regular file of valid UTF-8 holding one JSON object whose members are all strings,
/// none given twice. Anything else is a damaged file, refused whole with the reason.
/// </summary>
public static class LanguageFile
{
    /// <summary>The texts of the file at <paramref name="path"/>, or null and why not.</summary>
    public static Dictionary<string, string>? TryRead(string path, out string? problem)
    {
        problem = null;
        try
        {
            using JsonDocument document = RegularFile.ReadJson(path, FileLimits.ContentData);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not an object of texts";
                return null;
            }
            var entries = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (JsonProperty entry in document.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"'{entry.Name}' is not a text";
                    return null;
                }
                entries[entry.Name] = entry.Value.GetString()!;
            }
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            problem = e.Message;
            return null;
        }
    }
}
