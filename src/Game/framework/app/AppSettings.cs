using Framefall.Engine;
using Framefall.Engine.Logging;
using PravikGames.Framework.Save;

namespace PravikGames.Framework.App;

/// <summary>The application settings asset: quality, save format and log filter.</summary>
public sealed class AppSettings
{
    private LogType engineLogType = LogType.Exception;

    public AppQuality QualityLevel { get; set; } = AppQuality.High;

    /// <summary>The layout of the save data, read by the save system on every read and write.</summary>
    public SaveFormat SaveFormat { get; set; } = SaveFormat.JSON;

    /// <summary>The engine log's filter; setting it applies it at once.</summary>
    public LogType EngineLogType
    {
        get => engineLogType;
        set
        {
            engineLogType = value;
            SetLogType();
        }
    }

    /// <summary>Label of the development-mode button in the editor; nothing reads it while the game runs.</summary>
    public string DevModeButtonText { get; set; } = "Enable Dev Mode";

    public void SetLogType() => Log.Current.Filter = engineLogType;

    /// <summary>Stores the filter without applying it, for the loader that builds the asset.</summary>
    internal void InitEngineLogType(LogType value) => engineLogType = value;
}
