using System.Text.Json;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Platform;

/// <summary>
/// The publisher on the desktop, where nothing leaves the machine: level reports are appended to a JSON-lines
/// file in the data folder (one object a line: the event, the level number and the time), adverts never show,
/// and remote values come from an optional JSON file in the config folder.
/// </summary>
public sealed class LocalPublisherService : IPublisherService
{
    /// <summary>The reports file in the data folder.</summary>
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The remote values file in the config folder.</summary>
    public const string RemoteValuesFileName = "remote-config.json";

    /// <summary>Larger remote value files are refused unread: the few values fit in far less.</summary>
    public const long MaxRemoteValuesBytes = FileLimits.RemoteValues;

    private readonly UserFolders folders;
    private readonly Logger? log;
    private readonly TimeProvider clock;

    /// <summary>Writes into <paramref name="folders"/>; the time of a report comes from <paramref name="clock"/> (the system's by default).</summary>
    public LocalPublisherService(UserFolders folders, Logger? log = null, TimeProvider? clock = null)
    {
        ArgumentNullException.ThrowIfNull(folders);
        this.folders = folders;
        this.log = log;
        this.clock = clock ?? TimeProvider.System;
    }

    /// <summary>The path of the reports file.</summary>
    public string AnalyticsPath => Path.Combine(folders.DataFolder, AnalyticsFileName);

    /// <summary>The path of the remote values file.</summary>
    public string RemoteValuesPath => Path.Combine(folders.ConfigFolder, RemoteValuesFileName);

    /// <inheritdoc/>
    public bool IsRewardedReady => false;

    /// <inheritdoc/>
    public void ReportLevelStarted(int levelNumber) => Report("level_started", levelNumber);

    /// <inheritdoc/>
    public void ReportLevelCompleted(int levelNumber) => Report("level_completed", levelNumber);

    /// <inheritdoc/>
    public void ReportLevelFailed(int levelNumber) => Report("level_failed", levelNumber);

    /// <inheritdoc/>
    public void ShowInterstitial()
    {
    }

    /// <inheritdoc/>
    public void ShowRewarded(Action<RewardedAdOutcome> finished)
    {
        ArgumentNullException.ThrowIfNull(finished);
        finished(RewardedAdOutcome.NotReady);
    }

    /// <inheritdoc/>
    public RemoteValues ReadRemoteValues()
    {
        string path = RemoteValuesPath;
        try
        {
            if (Directory.Exists(path))
            {
                return new RemoteValues(null, path, "it is not a regular file");
            }
            if (!Path.Exists(path) && RegularFile.SpecialKind(path) is null)
            {
                return new RemoteValues(null, path);
            }
            // Opened as a regular file only (a FIFO or device put there would block the start-up), valid UTF-8 only.
            return new RemoteValues(RegularFile.ReadAllText(path, MaxRemoteValuesBytes), path);
        }
        catch (FileNotFoundException)
        {
            return new RemoteValues(null, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new RemoteValues(null, path, e.Message);
        }
    }

    // One line per report, written with one call: a crash loses at most that line, never the earlier ones.
    private void Report(string name, int levelNumber)
    {
        using var line = new MemoryStream();
        using (var writer = new Utf8JsonWriter(line))
        {
            writer.WriteStartObject();
            writer.WriteString("event", name);
            writer.WriteNumber("level", levelNumber);
            writer.WriteString("time", clock.GetUtcNow());
            writer.WriteEndObject();
        }
        line.WriteByte((byte)'\n');
        try
        {
            AppendedFile.Append(AnalyticsPath, line.GetBuffer().AsSpan(0, (int)line.Length));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            (log ?? EngineHost.TryGetCurrent()?.Log)?.Warning($"The level report could not be written to '{AnalyticsPath}': {e.Message}");
        }
    }
}
