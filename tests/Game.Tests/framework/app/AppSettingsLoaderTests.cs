/*
 * Writes settings files of many shapes into a temporary content folder, loads them through
 * AppSettingsLoader and checks both the returned settings and the captured warnings. A rejected
 * file must yield usable defaults and a warning, not an exception. xUnit makes a new instance for
 * each case, so each starts with an empty folder and an empty sink; the sink hangs on the current
 * log and has to be removed again in Dispose.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework.App;

public class AppSettingsLoaderTests : IDisposable
{
    private readonly TempFolder content = new();
    private readonly CaptureLogSink log = new();

    public AppSettingsLoaderTests() => Log.Current.AddSink(log);

    public void Dispose()
    {
        Log.Current.RemoveSink(log);
        content.Dispose();
    }

    [Fact]
    public void TheShippedSettingsLoadWithoutWarnings()
    {
        AppSettings settings = AppSettingsLoader.Load(RepositoryPaths.Content);
        Assert.Empty(log.Of(LogType.Warning));
        Assert.True(Enum.IsDefined(settings.QualityLevel));
        Assert.True(Enum.IsDefined(settings.SaveFormat));
    }

    /// <summary>
    /// Both rows must give the same settings, so the second one pins the enum numbers: 0 is Low, 0
    /// is Binary and 2 is Warning.
    /// </summary>
    [Theory]
    [InlineData("""{"qualityLevel": "Low", "saveFormat": "Binary", "engineLogType": "Warning", "devModeButtonText": "x"}""")]
    [InlineData("""{"qualityLevel": 0, "saveFormat": 0, "engineLogType": 2, "devModeButtonText": "x"}""")]
    public void ValuesAreReadByNameOrNumber(string json)
    {
        content.Write("settings/AppSettings.json", json);
        AppSettings settings = AppSettingsLoader.Load(content.Path);
        Assert.Equal((AppQuality.Low, SaveFormat.Binary, LogType.Warning, "x"),
            (settings.QualityLevel, settings.SaveFormat, settings.EngineLogType, settings.DevModeButtonText));
        Assert.Empty(log.Of(LogType.Warning));
    }

    [Fact]
    public void MissingMembersKeepTheDefaultsOfANewAsset()
    {
        content.Write("settings/AppSettings.json", "{}");
        AppSettings settings = AppSettingsLoader.Load(content.Path);
        Assert.Equal((AppQuality.High, SaveFormat.JSON, LogType.Exception, "Enable Dev Mode"),
            (settings.QualityLevel, settings.SaveFormat, settings.EngineLogType, settings.DevModeButtonText));
    }

    /// <summary>
    /// Several rows are values a plain Enum.Parse would let through, such as "Low, High" and the
    /// numeric text "1". The duplicate member must not let the last value win, which would give
    /// Binary. The two rows with a lone surrogate put a valid Low first and still expect High, so
    /// values read before the error must not survive it.
    /// </summary>
    [Theory]
    [InlineData("""{"qualityLevel": "Ultra"}""")]
    [InlineData("""{"qualityLevel": "Low, High"}""")]
    [InlineData("""{"saveFormat": 7}""")]
    [InlineData("""{"saveFormat": "1"}""")]
    [InlineData("""{"engineLogType": -1}""")]
    [InlineData("""{"devModeButtonText": 3}""")]
    [InlineData("""{"somethingElse": true}""")]
    [InlineData("""[1, 2]""")]
    [InlineData("""{"qualityLevel": """)]
    [InlineData("""{"saveFormat": "JSON", "saveFormat": "Binary"}""")]
    [InlineData("""{"qualityLevel": "Low", "\ud800": 1}""")]
    [InlineData("""{"qualityLevel": "Low", "devModeButtonText": "\udc00"}""")]
    public void BadValuesWarnAndKeepTheDefaults(string json)
    {
        content.Write("settings/AppSettings.json", json);
        AppSettings settings = AppSettingsLoader.Load(content.Path);
        Assert.NotEmpty(log.Of(LogType.Warning));
        Assert.Equal((AppQuality.High, SaveFormat.JSON), (settings.QualityLevel, settings.SaveFormat));
    }

    [Theory]
    [InlineData("../outside.json")]
    [InlineData("settings/../../outside.json")]
    [InlineData("/etc/hostname")]
    [InlineData("")]
    public void PathsLeavingTheContentFolderAreRefused(string path)
    {
        // The loader's root is a subfolder, so "../outside.json" leads from it to a real file that
        // says Low. Getting High back shows that the file was not used, rather than that it was
        // missing.
        string inside = Path.Combine(content.Path, "inside");
        content.Write("outside.json", """{"qualityLevel": "Low"}""");
        AppSettings settings = AppSettingsLoader.Load(inside, path);
        Assert.Equal(AppQuality.High, settings.QualityLevel);
        Assert.Contains(log.Of(LogType.Warning), line => line.Contains("leaves the content folder"));
    }

    [Fact]
    public void AMissingFileWarnsAndGivesTheDefaults()
    {
        AppSettings settings = AppSettingsLoader.Load(content.Path);
        Assert.Equal(AppQuality.High, settings.QualityLevel);
        Assert.Single(log.Of(LogType.Warning));
    }

    [Fact]
    public void AFifoOrInvalidUtf8InPlaceOfTheSettingsGivesTheDefaultsWithAWarning()
    {
        string file = Path.Combine(content.Path, "settings", "AppSettings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        // The byte 0xC0 cannot occur in valid UTF-8. Low stands before it, so a result of High
        // means the whole file was dropped.
        File.WriteAllBytes(file, [.. "{\"qualityLevel\": \"Low\", \""u8, 0xC0, 0xAF, .. "\": 1}"u8]);
        Assert.Equal(AppQuality.High, AppSettingsLoader.Load(content.Path).QualityLevel);

        File.Delete(file);
        // Opening a FIFO for reading normally blocks until a writer appears, so a loader that
        // simply opened the path would hang here.
        Engine.Testing.SpecialFiles.MakeFifo(file);
        Assert.Equal(AppQuality.High, AppSettingsLoader.Load(content.Path).QualityLevel);

        // The sink gathers the warnings of both loads, one each, so index 1 belongs to the FIFO.
        Assert.Equal(2, log.Of(LogType.Warning).Count);
        Assert.Contains("not a regular file", log.Of(LogType.Warning)[1]);
    }
}
