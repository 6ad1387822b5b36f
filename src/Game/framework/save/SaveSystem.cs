using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.Storage;
using PravikGames.Framework.App;
using PravikGames.Framework.Save.Serialization;

namespace PravikGames.Framework.Save;

/// <summary>
/// Keeps all persistent game data in one dictionary, written whole to "Save.dat" in the data folder with a
/// Base64 copy of the same bytes in the preference store. Objects take part through <see cref="ISavable"/> and
/// fields marked with <see cref="SavedAsAttribute"/>. The data is written on every application pause and every
/// 90 seconds of game time, and read again on resume.
/// </summary>
[ExecutionOrder(SystemOrder.Save)]
public sealed class SaveSystem : BaseSystem<SaveSystem>
{
    /// <summary>Seconds of game time between periodic saves.</summary>
    public const int HIBRIT_SAVE_DURATION = 90;

    // The preference store's name as the messages about the backup give it.
    private const string PreferenceStoreName = nameof(PreferenceStore);

    private SaveData? saveData;
    private bool isFirstRun;
    private bool hibritSave = true;
    private Routine? hibritSaveRoutine;
    private SaveFileWriter? writer;
    private bool quitting;

    // Set when a copy could not be read; it is not read again until this run writes it anew.
    private bool fileRefused;
    private bool backupRefused;

    // Set when an unreadable file could not be moved aside: it is then never overwritten.
    private bool fileKept;

    /// <summary>The persistent data folder.</summary>
    public static string SavePath => EngineHost.Current.Folders.DataFolder;

    public static string SaveFileNameWithExtention => "Save.dat";

    public static string SaveFullPath => Path.Combine(SavePath, SaveFileNameWithExtention);

    /// <summary>The preference key of the backup copy: "Framefall_BACKUP".</summary>
    public static string SavePrefsBackupKey => ProductInfo.ProductName + "_BACKUP";

    /// <summary>Every object that has been loaded, saved or given defaults, once each, in order of first appearance.</summary>
    public static IReadOnlyList<ISavable> Savables => GameContext.Current.Savables;

    /// <summary>The data format in force, asked of the application system each time.</summary>
    public SaveFormat DataFormat => Pravik.GetSystem<AppSystem>()!.SaveDataFormat;

    /// <summary>The current save data; null until the first read.</summary>
    public SaveData? SaveData => saveData;

    /// <summary>True when a read found neither file nor backup; it stays set for the rest of the run.</summary>
    public bool IsFirstRun => isFirstRun;

    private static PreferenceStore Preferences => EngineHost.Current.Preferences;

    // The savables of this system's own run.
    private List<ISavable> RunSavables => GameContext.Of(Host).Savables;

    public override void Initialize()
    {
        base.Initialize();
        StartHibritSaveRoutine();
    }

    public override void DeInitialize()
    {
        base.DeInitialize();
        // Whatever was handed to the worker reaches the disk before the system goes.
        writer?.Dispose();
        writer = null;
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        // From here on every write is waited for: nothing may still be on its way when the process ends.
        quitting = true;
        WaitForWrites();
    }

    /// <summary>Blocks until every write handed to the background worker is on disk (a pause and a quit wait so).</summary>
    public void WaitForWrites() => writer?.WaitForIdle();

    // ----- object persistence -----

    /// <summary>Stores the current values of <paramref name="source"/>'s persisted fields for the keys that are absent.</summary>
    public void SaveDefaults<T>(T source)
        where T : ISavable
    {
        if (source is null)
        {
            Log.Warning("Saving defaults error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }
        Remember(source);
        if (saveData is null || saveData.Count == 0)
        {
            Read();
        }
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(source.GetType()))
        {
            SetDefault(key, field.GetValue(source));
        }
    }

    /// <summary>Copies stored values into <paramref name="target"/>'s persisted fields, then calls its <see cref="ISavable.PostLoad"/>.</summary>
    public void Load<T>(T target)
        where T : ISavable
    {
        if (target is null)
        {
            Log.Warning($"Loading error: {typeof(T)} is null.");
            return;
        }
        Remember(target);
        if (isFirstRun)
        {
            return;
        }
        if (saveData is null || saveData.Count == 0)
        {
            if (!ReferenceEquals(target, this))
            {
                Log.Warning("Loading error: Save data is null, trying to read from disk.");
            }
            Read();
        }
        if (saveData!.Count == 0)
        {
            Log.Warning("Loading error: Save data is empty, nothing to load.");
            return;
        }
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(target.GetType()))
        {
            if (!saveData.TryGetValue(key, out object? stored))
            {
                continue;
            }
            if (SaveValueConversion.TryFit(stored, field.FieldType, out object fitted))
            {
                field.SetValue(target, fitted);
            }
            else
            {
                Log.Warning($"Loading error: '{key}' holds a {stored.GetType().Name}, not a {field.FieldType.Name}; the field keeps its value.");
            }
        }
        target.PostLoad();
    }

    /// <summary>Calls <paramref name="source"/>'s <see cref="ISavable.PreSave"/>, then copies its persisted fields into the save data (no file is written).</summary>
    public void Save<T>(T source)
        where T : ISavable
    {
        if (source is null)
        {
            Log.Warning("Saving error: " + typeof(T).FullName!.ToUpperInvariant() + " is null.");
            return;
        }
        Remember(source);
        source.PreSave();
        foreach ((System.Reflection.FieldInfo field, string key) in SavedFields.Of(source.GetType()))
        {
            Set<object>(key, field.GetValue(source)!);
        }
    }

    public void LoadAll()
    {
        List<ISavable> savables = RunSavables;
        for (int i = 0; i < savables.Count; i++)
        {
            Load(savables[i]);
        }
    }

    public void SaveAll()
    {
        List<ISavable> savables = RunSavables;
        for (int i = 0; i < savables.Count; i++)
        {
            Save(savables[i]);
        }
    }

    // ----- key access -----

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>, replacing any previous value.</summary>
    public void Set<T>(string key, T value)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Key is null or empty");
            return;
        }
        if (value is null)
        {
            Log.Warning("Value is null");
            return;
        }
        // Refused here rather than at the next write, where one bad value would stop every save.
        if (!SaveValues.IsSaveable(value))
        {
            Log.Warning($"Value of '{key}' cannot be saved: {value.GetType().FullName}");
            return;
        }
        EnsureData()[key] = value;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> only when the key is absent.</summary>
    public void SetDefault<T>(string key, T value)
    {
        if (!string.IsNullOrEmpty(key) && EnsureData().ContainsKey(key))
        {
            return;
        }
        Set(key, value);
    }

    /// <summary>The value stored under <paramref name="key"/> as a <typeparamref name="T"/>, or <paramref name="defaultValue"/>.</summary>
    public T Get<T>(string key, T defaultValue)
    {
        if (string.IsNullOrEmpty(key))
        {
            Log.Warning("Key is null or empty. Returning default value for requested type.");
            return defaultValue;
        }
        if (!EnsureData().TryGetValue(key, out object? stored))
        {
            return defaultValue;
        }
        if (SaveValueConversion.TryFit(stored, typeof(T), out object fitted))
        {
            return (T)fitted;
        }
        Log.Warning($"'{key}' holds a {stored.GetType().Name}, not a {typeof(T).Name}. Returning default value for requested type.");
        return defaultValue;
    }

    // ----- files -----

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
                saveData = Decode(RegularFile.ReadAllBytes(SaveFullPath));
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

    // ----- periodic save and application pause -----

    /// <summary>Restarts the routine that saves and writes every <see cref="HIBRIT_SAVE_DURATION"/> seconds of game time.</summary>
    public void StartHibritSaveRoutine()
    {
        if (!hibritSave)
        {
            return;
        }
        StopRoutine(hibritSaveRoutine);
        hibritSaveRoutine = StartRoutine(HibritSave());
    }

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            // The game may be stopped for good after a pause: it returns once the snapshot is on disk.
            SaveAll();
            Write(flushPreferences: true);
            WaitForWrites();
        }
        else
        {
            Read();
            LoadAll();
            StartHibritSaveRoutine();
        }
    }

    private IEnumerator HibritSave()
    {
        while (true)
        {
            yield return new WaitSeconds(HIBRIT_SAVE_DURATION);
            // Mid-play: the frame only encodes; the worker writes and flushes.
            SaveAll();
            Write(flushPreferences: true);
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

    // Outside code may read or write keys before any system asked for defaults; the file is read first,
    // so that the next write does not replace it with only those keys.
    private SaveData EnsureData()
    {
        if (saveData is null)
        {
            Read();
        }
        return saveData!;
    }

    private void Remember(ISavable savable)
    {
        List<ISavable> savables = RunSavables;
        foreach (ISavable known in savables)
        {
            if (ReferenceEquals(known, savable))
            {
                return;
            }
        }
        savables.Add(savable);
    }
}
