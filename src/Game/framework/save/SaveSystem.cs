using Framefall.Engine;
using Framefall.Engine.Routines;
using Framefall.Engine.Storage;
using PravikGames.Framework.App;

namespace PravikGames.Framework.Save;

/// <summary>
/// Keeps all persistent game data in one dictionary, written whole to "Save.dat" in the data folder with a
/// Base64 copy of the same bytes in the preference store. Objects take part through <see cref="ISavable"/> and
/// fields marked with <see cref="SavedAsAttribute"/>. The data is written when a level is won or starts, when
/// coins are spent, on every application pause and every 90 seconds of game time, and read again on resume
/// unless the last write failed.
/// </summary>
[ExecutionOrder(SystemOrder.Save)]
public sealed partial class SaveSystem : BaseSystem<SaveSystem>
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
        SubscribeToSaveMoments();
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
}
