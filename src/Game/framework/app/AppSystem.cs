using System.Collections;
using Framefall.Engine;
using Framefall.Engine.Platform;
using PravikGames.Framework.Save;

namespace PravikGames.Framework.App;

/// <summary>
/// The first system to initialise: applies frame rate, quality, log filter, tweening capacity, screen sleep and
/// touch handling, tells the save system its data format, and cleans memory between levels.
/// </summary>
[ExecutionOrder(SystemOrder.App)]
public sealed class AppSystem : BaseSystem<AppSystem>
{
    public const int TweenCapacity = 250;
    public const int SequenceCapacity = 100;

    [Serialized]
    private AppSettings? appSettings;

    /// <summary>The settings asset, set in the scene.</summary>
    public AppSettings AppSettings
    {
        get => appSettings ??= MissingSettings();
        set => appSettings = value;
    }

    public AppQuality QualityLevel => AppSettings.QualityLevel;

    /// <summary>The save data format, read by the save system on every read and write.</summary>
    public SaveFormat SaveDataFormat => AppSettings.SaveFormat;

    private ApplicationPlatform Platform => Host.Platform;

    public override void Initialize()
    {
        base.Initialize();
        SetFrameRate();
        SetQuality();
        SetLogType();
        ConfigureTweens();
        Platform.SleepTimeout = ApplicationPlatform.NeverSleep;
        Platform.TouchesSimulateMouse = false;
    }

    /// <summary>Sets the target frame rate, or picks 30 on a one-core device with a screen at most 600 pixels wide and 60 elsewhere.</summary>
    public void SetFrameRate(int? targetRate = null)
    {
        Platform.TargetFrameRate = targetRate
            ?? (Platform.ProcessorCount == 1 && Platform.ScreenWidth <= 600 ? 30 : 60);
    }

    /// <summary>Selects the engine's quality level named like the settings' quality; without exactly one such level the quality stays as it is.</summary>
    public void SetQuality()
    {
        string name = QualityLevel.ToString();
        int matches = Platform.QualityLevelNames.Count(n => string.Equals(n, name, StringComparison.Ordinal));
        if (matches != 1)
        {
            Log.Warning($"Quality level \"{name}\" is borne by {matches} of the engine's quality levels; the quality stays {Platform.QualityLevelName}.");
            return;
        }
        Platform.QualityLevel = Platform.IndexOfQualityLevel(name);
    }

    public void SetLogType() => AppSettings.SetLogType();

    /// <summary>Collects garbage, unloads unreferenced assets and waits for that, then collects again. Run between levels.</summary>
    public IEnumerator CleanMemory()
    {
        Host.Platform.CollectGarbage();
        yield return Host.UnloadUnusedAssets();
        Host.Platform.CollectGarbage();
    }

    /// <summary>Starts unloading unreferenced assets without waiting.</summary>
    public void UnloadUnusedAssets() => Host.UnloadUnusedAssets();

    // The tween manager starts with its default settings; only the capacity is the game's own.
    private void ConfigureTweens() => Host.Tweens.SetCapacity(TweenCapacity, SequenceCapacity);

    // A system made on demand (not from the scene) has no settings; it runs on the defaults of a new asset.
    private static AppSettings MissingSettings()
    {
        Log.Warning("AppSystem has no application settings; using the defaults.");
        return new AppSettings();
    }
}
