/*
 * Checks how the optional remote values file in the config folder sets RateUsLevel when a game
 * starts. Each file test prepares the path first, because the run reads it during start-up, then
 * looks at the system's value and the run's warnings. A file that cannot be used gives the default
 * of 2 and a warning, while a missing or blank one gives the default silently. The last test calls
 * the parser directly with a fallback of its own.
 */
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Publishing;

namespace Framefall.Game.Tests.Publishing;

public sealed class RemoteConfigurationTests
{
    /// <summary>
    /// Each row holds the file's text (null for no file), the expected level and whether a warning
    /// is due. Names match in either case and unknown ones are ignored. A cut-off text, an array, a
    /// word for a number, a zero and a repeated name each reject the file: the last row gives 2,
    /// neither 5 nor 7.
    /// </summary>
    public static TheoryData<string?, int, bool> RemoteFiles => new()
    {
        { null, 2, false },
        { "{ \"rateUsLevel\": 5 }", 5, false },
        { "{ \"RateUsLevel\": 7, \"somethingNew\": true }", 7, false },
        { "{ }", 2, false },
        { "   ", 2, false },
        { "{ \"rateUsLevel\": ", 2, true },
        { "[1, 2]", 2, true },
        { "{ \"rateUsLevel\": \"three\" }", 2, true },
        { "{ \"rateUsLevel\": 0 }", 2, true },
        { "{ \"rateUsLevel\": 5, \"rateUsLevel\": 7 }", 2, true },
    };

    [Theory]
    [MemberData(nameof(RemoteFiles))]
    public void RemoteValuesComeFromAnOptionalFileAndABadOneGivesTheDefaultsWithAWarning(string? file, int rateUsLevel, bool warns)
    {
        using var folder = new TempFolder();
        if (file is not null)
        {
            folder.Write(Path.Combine("config", LocalPublisherService.RemoteValuesFileName), file);
        }
        // The service needs the run's own folders and log, which exist only once the run is being
        // built, hence a factory instead of a ready object.
        using var run = new PublishingRun(folder.Path, publisher: r => new LocalPublisherService(r.Run.Folders, r.Run.Host.Log));

        Assert.Equal(rateUsLevel, Pravik.GetSystem<RemoteConfigurationSystem>()!.RateUsLevel);
        // Only warnings about this value count, so an unrelated one from the real content does not
        // fail the test.
        string[] warnings = [.. run.Run.Warnings.Where(w => w.Contains("RateUsLevel", StringComparison.Ordinal))];
        if (warns)
        {
            string line = Assert.Single(warnings);
            Assert.Contains(Path.Combine(folder.Path, "config", LocalPublisherService.RemoteValuesFileName), line, StringComparison.Ordinal);
            // The warning has to tell the reader both which file was refused and which value is
            // used in its place.
            Assert.Contains("RateUsLevel 2", line, StringComparison.Ordinal);
        }
        else
        {
            Assert.Empty(warnings);
        }
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void SomethingElseWhereTheFileShouldBeIsRefusedWithAWarning(string kind)
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "config", LocalPublisherService.RemoteValuesFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (kind == "folder")
        {
            Directory.CreateDirectory(path);
        }
        else
        {
            // Reading a FIFO that has no writer normally blocks, so the start below would hang if
            // the path were simply opened.
            SpecialFiles.MakeFifo(path);
        }

        using var run = new PublishingRun(folder.Path, publisher: r => new LocalPublisherService(r.Run.Folders, r.Run.Host.Log));

        Assert.Equal(2, Pravik.GetSystem<RemoteConfigurationSystem>()!.RateUsLevel);
        Assert.Contains(run.Run.Warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains("not a regular file", StringComparison.Ordinal));
    }

    [Fact]
    public void ARemoteFileThatIsNoValidUtf8IsRefusedWithAWarning()
    {
        using var folder = new TempFolder();
        string path = Path.Combine(folder.Path, "config", LocalPublisherService.RemoteValuesFileName);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // The byte 0xFF never occurs in valid UTF-8. The rest is well-formed JSON with a level of
        // 5, so a decoder that merely replaced the bad byte would give 5 instead of the default.
        File.WriteAllBytes(path, [.. "{ \"rateUsLevel\": 5, \"note\": \""u8, 0xFF, .. "\" }"u8]);

        using var run = new PublishingRun(folder.Path, publisher: r => new LocalPublisherService(r.Run.Folders, r.Run.Host.Log));

        Assert.Equal(2, Pravik.GetSystem<RemoteConfigurationSystem>()!.RateUsLevel);
        Assert.Contains(run.Run.Warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains("UTF-8", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(null, 9)]
    [InlineData("", 9)]
    [InlineData("{ not json", 9)]
    [InlineData("{ \"RateUsLevel\": 4 }", 4)]
    public void TryGetJsonNeverThrows(string? json, int expected)
    {
        // The fallback is 9 and not the usual 2, so the result shows that the caller's object was
        // used and not a built-in default.
        RemoteValuesFile read = RemoteConfigurationSystem.TryGetJson(json, new RemoteValuesFile { RateUsLevel = 9 });

        Assert.Equal(expected, read.RateUsLevel);
    }
}
