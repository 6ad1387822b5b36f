using System.Text.Json;
using Framefall.Engine.Logging;

namespace Framefall.Engine.Storage;

/// <summary>
/// A persistent key-value store of ints, floats and strings kept in one JSON file.
/// Values set are readable at once; the file is written only by <see cref="Save"/>, so changes made after the
/// last save are lost when the process ends. A file that cannot be read is moved aside, never deleted.
/// Keys are plain data: any well-formed string, including an empty one, and never part of a path.
/// </summary>
public sealed class PreferenceStore
{
    /// <summary>The name of the preferences file inside the config folder.</summary>
    public const string FileName = "preferences.json";

    private readonly Dictionary<string, object> entries = new(StringComparer.Ordinal);
    private readonly Logger? log;
    private readonly object gate = new();
    private readonly object writing = new();

    /// <summary>Opens the store kept in <paramref name="filePath"/>, reading the file at once if it exists.</summary>
    /// <param name="filePath">The preferences file.</param>
    /// <param name="log">Where warnings go; the current engine log when null.</param>
    public PreferenceStore(string filePath, Logger? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Load();
    }

    /// <summary>The full path of the file this store reads and writes.</summary>
    public string FilePath { get; }

    /// <summary>Opens the store in the config folder of <paramref name="folders"/>.</summary>
    public static PreferenceStore Open(UserFolders folders, Logger? log = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        return new PreferenceStore(Path.Combine(folders.ConfigFolder, FileName), log);
    }

    /// <summary>True when a value of any type is stored under the key.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            return entries.ContainsKey(key);
        }
    }

    /// <summary>The int stored under the key, or <paramref name="defaultValue"/> when it is absent or of another type.</summary>
    public int GetInt(string key, int defaultValue = 0) => TryGet(key, out int value) ? value : defaultValue;

    /// <summary>The float stored under the key, or <paramref name="defaultValue"/> when it is absent or of another type.</summary>
    public float GetFloat(string key, float defaultValue = 0f) => TryGet(key, out float value) ? value : defaultValue;

    /// <summary>The string stored under the key, or <paramref name="defaultValue"/> when it is absent or of another type.</summary>
    public string GetString(string key, string defaultValue = "") => TryGet(key, out string? value) ? value! : defaultValue;

    /// <summary>Stores an int under the key, replacing a value of any type.</summary>
    public void SetInt(string key, int value) => Set(key, value);

    /// <summary>Stores a float under the key, replacing a value of any type.</summary>
    public void SetFloat(string key, float value) => Set(key, value);

    /// <summary>Stores a string under the key, replacing a value of any type.</summary>
    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        RequireWellFormed(value, nameof(value));
        Set(key, value);
    }

    /// <summary>Removes the key and its value; nothing happens when it is absent.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            entries.Remove(key);
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }

    /// <summary>
    /// Writes every entry to the file atomically, creating its folder if needed.
    /// Returns false, with a warning naming the file, when it cannot be written; the values stay in memory.
    /// </summary>
    public bool Save()
    {
        // One save at a time, each writing the entries as they were when it began: two saves at once (the frame's
        // and the save writer's) could otherwise let the older entries reach the disk last.
        lock (writing)
        {
            byte[] bytes;
            lock (gate)
            {
                bytes = PreferenceFile.Write(entries);
            }
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
                AtomicFile.WriteAllBytes(FilePath, bytes, BeforeReplace);
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Warn($"Could not write the preferences file '{FilePath}': {e.Message}");
                return false;
            }
        }
    }

    // Runs in each save after the new file is written and before it replaces the old one (tests hold a save there).
    internal Action<string>? BeforeReplace { get; set; }

    private bool TryGet<T>(string key, out T? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (entries.TryGetValue(key, out object? stored) && stored is T typed)
            {
                value = typed;
                return true;
            }
        }
        value = default;
        return false;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        RequireWellFormed(key, nameof(key));
        lock (gate)
        {
            entries[key] = value;
        }
    }

    // UTF-8 cannot hold a lone surrogate; the writer would swap it for U+FFFD and two keys could merge on reload.
    private static void RequireWellFormed(string text, string parameter)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                throw new ArgumentException("The text holds a lone surrogate and cannot be stored.", parameter);
            }
        }
    }

    private void Load()
    {
        if (!Path.Exists(FilePath))
        {
            return;
        }
        try
        {
            PreferenceFile.Read(RegularFile.ReadAllBytes(FilePath, FileLimits.Save), entries);
        }
        // InvalidOperationException: a member name that is no valid Unicode (a lone surrogate, bad UTF-8).
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            entries.Clear();
            MoveAside(e.Message);
        }
    }

    private void MoveAside(string reason)
    {
        try
        {
            string aside = DamagedFile.MoveAside(FilePath);
            Warn($"The preferences file '{FilePath}' could not be read ({reason}); it was moved to '{aside}' and the preferences start empty.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Warn($"The preferences file '{FilePath}' could not be read ({reason}) nor moved aside ({e.Message}); the preferences start empty and the next save replaces it.");
        }
    }

    private void Warn(string message) => (log ?? Log.Current).Warning(message);
}
