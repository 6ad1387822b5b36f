using Framefall.Engine;
using Framefall.Engine.Storage;
using PravikGames.Framework.Save.Serialization;

namespace PravikGames.Framework.Save;

// Files: the save file and its backup read, decoded, kept aside when damaged, and written.
public sealed partial class SaveSystem
{
    /// <summary>
    /// Replaces the save data from the file, else from the backup, else starts a first run. Each copy is decoded in
    /// the format its own first bytes show, whatever the setting says now. A file that cannot be read is moved
    /// aside before anything can overwrite it, and a backup that cannot be read is kept in a file beside it; either
    /// is refused once and not read again in this run.
    /// </summary>
    public void Read()
    {
        // A snapshot still on its way to the disk is newer than the file there.
        WaitForWrites();
        saveData = new SaveData();
        if (!fileRefused && Path.Exists(SaveFullPath))
        {
            try
            {
                // Judged by its length first: a save far larger than any the game writes is damage, moved aside unread.
                saveData = Decode(RegularFile.ReadAllBytes(SaveFullPath, FileLimits.Save));
                Log.Info("Loading from local...");
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or SaveDataException)
            {
                Log.Warning("Reading error: " + exception.Message);
                saveData = new SaveData();
                fileRefused = true;
                KeepUnreadableFile();
            }
        }
        if (saveData.Count == 0 && !backupRefused && HasBackup())
        {
            ReadBackup();
        }
        if (saveData.Count == 0)
        {
            isFirstRun = true;
            saveData = new SaveData();
            Log.Info("First run...");
        }
    }

    /// <summary>
    /// Encodes the save data now and hands the bytes to the background worker, which writes the file atomically;
    /// the Base64 copy goes into the preferences at once, which are not flushed here. <see cref="WaitForWrites"/>
    /// waits for the file.
    /// </summary>
    public void Write() => Write(flushPreferences: false);

    private void Write(bool flushPreferences)
    {
        if (saveData is null)
        {
            return; // nothing was read yet; writing now would replace the player's file with nothing
        }
        byte[] bytes;
        try
        {
            bytes = SaveDataSerializers.For(DataFormat).Serialize(saveData);
        }
        catch (SaveDataException exception)
        {
            Log.Warning("Writing error: " + exception.Message);
            return;
        }
        PreferenceStore preferences = Preferences;
        preferences.SetString(SavePrefsBackupKey, Convert.ToBase64String(bytes));
        backupRefused = false;
        if (fileKept)
        {
            Log.Warning($"Writing error: the unreadable '{SaveFullPath}' could not be moved aside, so it is not overwritten; the data goes to the backup only.");
            if (flushPreferences)
            {
                preferences.Save();
            }
            return;
        }
        writer ??= new SaveFileWriter(Host.Log);
        // The preference store takes calls from any thread; its flush follows the file's on the worker.
        writer.Enqueue(SaveFullPath, bytes, flushPreferences ? () => preferences.Save() : null);
        fileRefused = false;
        Log.Info("Saving data to local...");
        if (quitting)
        {
            WaitForWrites();
        }
    }

    public static bool HasSave() => File.Exists(SaveFullPath);

    public static bool HasBackup() => Preferences.HasKey(SavePrefsBackupKey);

    public static void DeleteSave()
    {
        string path = SaveFullPath;
        if (File.Exists(path))
        {
            try
            {
                File.Delete(path);
            }
            catch (Exception exception)
            {
                Log.Warning("Deleting error: " + path + " - " + exception.Message);
            }
        }
        if (!File.Exists(path))
        {
            Log.Warning("Save deleted successfully: " + path);
        }
    }

    public static void DeleteBackup()
    {
        if (!HasBackup())
        {
            return;
        }
        Preferences.DeleteKey(SavePrefsBackupKey);
        Preferences.Save();
        if (!HasBackup())
        {
            Log.Warning("Backup deleted successfully: " + PreferenceStoreName + " key =  " + SavePrefsBackupKey);
        }
    }


    // The backup is outside input like the file: bad Base64 or bad data must not stop the start-up.
    private void ReadBackup()
    {
        string text = Preferences.GetString(SavePrefsBackupKey);
        try
        {
            saveData = Decode(Convert.FromBase64String(text));
            Log.Warning("Reading save data from " + PreferenceStoreName + "...");
        }
        catch (Exception exception) when (exception is FormatException or SaveDataException)
        {
            Log.Warning("Reading error: " + exception.Message);
            saveData = new SaveData();
            backupRefused = true;
            KeepUnreadableBackup(text);
        }
    }

    // The binary layout starts with its magic; anything else is taken as JSON. So a change of the setting still
    // reads the player's file, and the next write uses the new format.
    private static SaveData Decode(byte[] bytes) =>
        SaveDataSerializers.For(bytes.AsSpan().StartsWith(BinarySaveDataSerializer.MagicBytes) ? SaveFormat.Binary : SaveFormat.JSON).Deserialize(bytes);

    private void KeepUnreadableFile()
    {
        try
        {
            string aside = DamagedFile.MoveAside(SaveFullPath);
            Log.Warning($"The unreadable save file was moved to '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            fileKept = true;
            Log.Warning($"The unreadable save file '{SaveFullPath}' could not be moved aside ({exception.Message}); it will not be overwritten.");
        }
    }

    // The backup is replaced by the next write; its text is kept in a file first, like a damaged save file.
    private void KeepUnreadableBackup(string text)
    {
        string path = SaveFullPath + ".backup";
        try
        {
            AtomicFile.WriteAllText(path, text);
            string aside = DamagedFile.MoveAside(path);
            Log.Warning($"The unreadable backup was kept in '{aside}'.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The unreadable backup could not be kept in a file ({exception.Message}).");
        }
    }
}
