/*
 * Checks the save system through whole game runs: first start, pause, resume, timed saves,
 * fallback to the backup, and typed access by key. Most tests start a run in a temporary folder
 * with the probe system added, change the probe's fields, and pause to write them. Starting a
 * second run over the same folder then shows what was loaded. Outcomes are read from the probe,
 * the save data, the files and the exact log texts, so a changed message breaks tests here. Some
 * writes go through a worker, so a test must wait for it or dispose the run before reading the
 * file.
 */
using System.Diagnostics;
using System.Text;
using Framefall.Engine;
using Framefall.Engine.Storage;
using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;
using PravikGames.Framework.Score;
using PravikGames.Framework.States;

namespace Framefall.Game.Tests.Framework.Save;

public sealed class SaveSystemTests : IDisposable
{
    private const string BackupKey = "Framefall_BACKUP";
    /// <summary>
    /// Shared by the runs within one test, which is how a later run finds what an earlier one
    /// wrote; xUnit builds a new instance, and so a new folder, for each test case.
    /// </summary>
    private readonly TempFolder folder = new();

    public static TheoryData<SaveFormat> Formats => new() { SaveFormat.Binary, SaveFormat.JSON };

    public void Dispose()
    {
        folder.Dispose();
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void AFirstRunKeepsTheDefaultsAndThePauseWritesTheFileAndItsExactBackup(SaveFormat format)
    {
        using var run = StartRun(format);
        SaveProbeSystem probe = Probe;

        Assert.Contains("First run...", run.Infos);
        Assert.True(run.SaveSystem.IsFirstRun);
        Assert.Equal((0, true, 0, 0.0, 0), (probe.gamesWon, probe.isNewUser, probe.history.Count, probe.coins, probe.PostLoads));
        // Starting alone writes nothing; the file appears with the pause below.
        Assert.False(File.Exists(run.SaveFile));

        run.Pause();

        Assert.Equal("Save.dat", Path.GetFileName(SaveSystem.SaveFullPath));
        Assert.Equal(run.SaveFile, SaveSystem.SaveFullPath);
        byte[] file = File.ReadAllBytes(run.SaveFile);
        // A second store opened on the same file sees only what was flushed to disk, not what the
        // run's own store holds in memory.
        var flushed = new PreferenceStore(Path.Combine(run.Folders.ConfigFolder, PreferenceStore.FileName));
        Assert.Equal(Convert.ToBase64String(file), flushed.GetString(BackupKey));
        Assert.Contains("Saving data to local...", run.Infos);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void EveryKindOfValueComesBackInTheNextRunAsItsOwnType(SaveFormat format)
    {
        using (var first = StartRun(format))
        {
            SaveProbeSystem probe = Probe;
            probe.gamesWon = 3;
            probe.isNewUser = false;
            probe.coins = 12.5;
            // Three states go in, but the probe's PreSave trims the history to its top entry, so
            // only GamePlayingState is expected back.
            probe.Enter<GameInitialState>();
            probe.Enter<GameReadyState>();
            probe.Enter<GamePlayingState>();
            Pravik.GetSystem<ScoreSystem>()!.Add(7);
            first.Pause();
        }

        using var second = StartRun(format);

        SaveProbeSystem loaded = Probe;
        Assert.Contains("Loading from local...", second.Infos);
        Assert.DoesNotContain("First run...", second.Infos);
        // PostLoads is 1 because the second run loaded the probe once; in a first run it stays 0.
        Assert.Equal((3, false, 12.5, 1), (loaded.gamesWon, loaded.isNewUser, loaded.coins, loaded.PostLoads));
        Assert.Equal([typeof(GamePlayingState)], loaded.history);
        SavedScores scores = Pravik.GetSystem<ScoreSystem>()!.SavedScores;
        Assert.Equal((7.0, 7.0), (scores.FinalScore, scores.BestScore));
        SaveData data = second.SaveSystem.SaveData!;
        // IsType demands the exact type, so an int that came back as a double would fail even with
        // an equal value.
        Assert.IsType<int>(data["Pravik.Game.GamesWon"]);
        Assert.IsType<bool>(data["Pravik.Game.IsNewUser"]);
        Assert.IsType<double>(data["Pravik.Currency.Coins"]);
        // The loaded field and the save data share one object, so a change to the history also
        // shows in the data.
        Assert.Same(loaded.history, data["Pravik.Game.History"]);
        Assert.Same(scores, data["Pravik.Score.Scores"]);
    }

    [PythonFact]
    public void TheJsonSaveFileIsReadByAnOutsideJsonTool()
    {
        using var run = StartRun(SaveFormat.JSON);
        Probe.Enter<GameWonState>();
        run.Pause();

        using Process tool = Process.Start(new ProcessStartInfo("python3", ["-m", "json.tool", run.SaveFile])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Both pipes are read to their end before waiting, because a tool blocked on a full pipe
        // would never exit.
        string output = tool.StandardOutput.ReadToEnd();
        string errors = tool.StandardError.ReadToEnd();
        tool.WaitForExit();

        // The tool's own error text is the failure message.
        Assert.True(tool.ExitCode == 0, errors);
        Assert.Contains("\"Pravik.Game.History\"", output);
        Assert.Contains("PravikGames.Framework.States.GameWonState", output);
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void WithTheFileGoneTheDataComesBackFromTheBackup(SaveFormat format)
    {
        WriteSaveWithGamesWon(format, 42);
        // Only the file goes; the backup written by the same pause stays in the preference store.
        File.Delete(Path.Combine(folder.Path, "data", "Save.dat"));

        using var run = StartRun(format);

        Assert.Contains("Reading save data from PreferenceStore...", run.Warnings);
        Assert.Equal(42, Probe.gamesWon);
        Assert.False(run.SaveSystem.IsFirstRun);
    }

    /// <summary>
    /// Pairs each of the two formats with five kinds of damage, which makes ten cases.
    /// </summary>
    public static TheoryData<SaveFormat, string> CorruptFiles()
    {
        var data = new TheoryData<SaveFormat, string>();
        foreach (SaveFormat format in new[] { SaveFormat.Binary, SaveFormat.JSON })
        {
            foreach (string damage in new[] { "garbage", "truncated", "empty", "wrong shape", "foreign type" })
            {
                data.Add(format, damage);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void ACorruptFileIsReportedAndTheBackupIsUsed(SaveFormat format, string damage)
    {
        WriteSaveWithGamesWon(format, 42);
        string file = Path.Combine(folder.Path, "data", "Save.dat");
        // Kept so that the truncated case can cut a valid file of the format under test in half.
        byte[] good = File.ReadAllBytes(file);
        // The last arm serves "foreign type": well-formed JSON naming a type that is no game
        // state. It and "wrong shape" are JSON text in the binary runs too, where they are simply
        // bytes of another format.
        File.WriteAllBytes(file, damage switch
        {
            "garbage" => [1, 2, 3, 4, 5, 6, 7, 8],
            "truncated" => good[..(good.Length / 2)],
            "empty" => [],
            "wrong shape" => "[1, 2, 3]"u8.ToArray(),
            _ => Encoding.UTF8.GetBytes("""{"Pravik.Game.History": {"type": "stateHistory", "value": ["System.Diagnostics.Process"]}}"""),
        });

        using var run = StartRun(format);

        // An empty file is left out of the reading-error check, but it must still lead to the
        // backup like the others.
        if (damage != "empty")
        {
            // Exactly one such warning: the file fails once and the backup then reads without an
            // error.
            Assert.Single(run.Warnings, w => w.StartsWith("Reading error: ", StringComparison.Ordinal));
        }
        Assert.Contains("Reading save data from PreferenceStore...", run.Warnings);
        Assert.Equal(42, Probe.gamesWon);
    }

    [Theory]
    [InlineData("this is not Base64!")]
    [InlineData("AAECAwQFBgc=")]
    [InlineData("WzEsIDIsIDNd")]
    [InlineData("")]
    public void ACorruptBackupWithoutAFileIsReportedAndStartsAFirstRun(string backup)
    {
        // This run is never started; it only gives access to the preference store in the folder,
        // so no save file is written.
        using (var earlier = new GameRun(folder.Path))
        {
            earlier.Host.Preferences.SetString(BackupKey, backup);
            earlier.Host.Preferences.Save();
        }

        using var run = StartRun(SaveFormat.JSON);

        // Every system that stores no defaults finds the data still empty and reads again, so the
        // warning may repeat; what matters is that the run starts as a first run.
        Assert.Contains(run.Warnings, w => w.StartsWith("Reading error: ", StringComparison.Ordinal));
        Assert.Contains("First run...", run.Infos);
        Assert.True(run.SaveSystem.IsFirstRun);
        Assert.Equal(0, Probe.gamesWon);
    }

    [Fact]
    public void AKeyMissingFromAnOldSaveReceivesItsDefaultStoredAtOnce()
    {
        // Runs without the probe, so the save it leaves has scores but none of the probe's keys.
        using (var old = new GameRun(folder.Path))
        {
            old.Start();
            Pravik.GetSystem<ScoreSystem>()!.Add(3);
            old.Pause();
        }

        using var run = StartRun(SaveFormat.JSON);

        SaveProbeSystem probe = Probe;
        Assert.False(run.SaveSystem.IsFirstRun);
        // PostLoad is called even though none of the probe's keys were in the file.
        Assert.Equal(1, probe.PostLoads);
        Assert.True(probe.isNewUser);
        // The default is in the save data right after loading, before any pause or save.
        Assert.Equal(true, run.SaveSystem.SaveData!["Pravik.Game.IsNewUser"]);
        Assert.Same(probe.history, run.SaveSystem.SaveData["Pravik.Game.History"]);
        // The score from the old save is kept while the missing keys are filled in.
        Assert.Equal(3, Pravik.GetSystem<ScoreSystem>()!.SavedScores.FinalScore);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void LoadingBeforeAnyReadWarnsAndReads(bool saveExists)
    {
        if (saveExists)
        {
            WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        }
        // Not started, so that the systems below can be built and loaded by hand in a chosen
        // order.
        using var run = new GameRun(folder.Path);
        // Inactive objects run no creation hooks, so nothing has read the save yet.
        SaveSystem save = Inactive("Save").AddComponent<SaveSystem>();
        SaveSystem other = Inactive("Other").AddComponent<SaveSystem>();
        SaveProbeSystem probe = Inactive("Probe").AddComponent<SaveProbeSystem>();
        var app = Inactive("App").AddComponent<PravikGames.Framework.App.AppSystem>();
        // The settings come from the run and the system is registered by hand, because no start-up
        // does either here. Both must precede the first Load.
        app.AppSettings = run.Settings;
        Pravik.AddSystem<PravikGames.Framework.App.AppSystem>(app);

        save.Load(save);
        // Checked between the two loads, so the warning expected below can only come from the
        // second one.
        Assert.DoesNotContain("Loading error: Save data is null, trying to read from disk.", run.Warnings);
        other.Load(probe);

        Assert.Contains("Loading error: Save data is null, trying to read from disk.", run.Warnings);
        // The two cases part here: without a save the read finds nothing and says so, and the
        // probe keeps 0; with one, it gets 42.
        Assert.Equal(!saveExists, run.Warnings.Contains("Loading error: Save data is empty, nothing to load."));
        Assert.Equal(saveExists ? 42 : 0, probe.gamesWon);
    }

    [Fact]
    public void KeyAccessReportsBadInputAndChangesNothing()
    {
        using var run = StartRun(SaveFormat.JSON);
        SaveSystem save = run.SaveSystem;
        save.Set("Pravik.Currency.Coins", 4.0);
        // Counted after the one valid write, so an entry added by any call below would show,
        // including one stored by Get for the unknown key.
        int before = save.SaveData!.Count;

        Assert.Equal(0.0, save.Get("Pravik.Currency.Gems", 0.0));
        save.Set("", 1);
        save.Set<string?>("Pravik.Currency.Coins", null);
        // A string is no kind of value the save can hold; the 4.0 already under the key has to
        // survive the refusal.
        save.Set("Pravik.Currency.Coins", "four");
        Assert.Equal(7, save.Get("", 7));

        Assert.Equal(before, save.SaveData.Count);
        Assert.Equal(4.0, save.Get("Pravik.Currency.Coins", 0.0));
        Assert.Contains("Key is null or empty", run.Warnings);
        Assert.Contains("Value is null", run.Warnings);
        Assert.Contains("Value of 'Pravik.Currency.Coins' cannot be saved: System.String", run.Warnings);
        Assert.Contains("Key is null or empty. Returning default value for requested type.", run.Warnings);
    }

    [Fact]
    public void StoredValuesOfAnotherTypeAreWidenedOrRefused()
    {
        using var run = StartRun(SaveFormat.JSON);
        SaveSystem save = run.SaveSystem;
        // Stored as an int but asked for as a double below, since the default passed to Get sets
        // the type: 3 comes back as 3.0.
        save.Set("Pravik.Currency.Coins", 3);
        save.Set("Pravik.Test.Flag", true);

        Assert.Equal(3.0, save.Get("Pravik.Currency.Coins", 0.0));
        // A bool is not turned into an int, so the caller's default 9 is returned and a warning is
        // logged.
        Assert.Equal(9, save.Get("Pravik.Test.Flag", 9));
        Assert.Contains(run.Warnings, w => w.StartsWith("'Pravik.Test.Flag' holds a Boolean", StringComparison.Ordinal));
    }

    [Fact]
    public void AHandEditedValueOfTheWrongTypeLeavesItsFieldAloneAndTheRestLoads()
    {
        WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        string file = Path.Combine(folder.Path, "data", "Save.dat");
        // Works in two steps. The first turns the number 42 into 2.5, and the second uses that 2.5
        // to find the type line just above it and change "int" to "double". Coins are 12.5, which
        // the pattern with 2.5 right after the colon does not match. The second step relies on the
        // file's exact line break and four-space indent.
        string json = File.ReadAllText(file).Replace("\"value\": 42", "\"value\": 2.5", StringComparison.Ordinal)
            .Replace("\"type\": \"int\",\n    \"value\": 2.5", "\"type\": \"double\",\n    \"value\": 2.5", StringComparison.Ordinal);
        File.WriteAllText(file, json);
        // With no backup left, the 12.5 coins below can only come from the edited file.
        DeleteBackup();

        using var run = StartRun(SaveFormat.JSON);

        // The 2.5 is neither rounded nor cut to 2; the field keeps its default.
        Assert.Equal(0, Probe.gamesWon);
        Assert.Equal(12.5, Probe.coins);
        Assert.Contains(run.Warnings, w => w.StartsWith("Loading error: 'Pravik.Game.GamesWon' holds a Double", StringComparison.Ordinal));
    }

    [Fact]
    public void ResumingReloadsWhatThePauseWroteOverUnsavedChanges()
    {
        // An earlier save is needed so that the next start is not a first run, in which resuming
        // would load nothing.
        WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        using var run = StartRun(SaveFormat.JSON);
        Probe.gamesWon = 50;
        run.Pause();
        Probe.gamesWon = 99; // changed without saving

        run.Resume();

        Assert.Equal(50, Probe.gamesWon);
    }

    [Fact]
    public void ResumingInAFirstRunLoadsNothing()
    {
        using var run = StartRun(SaveFormat.JSON);
        Probe.gamesWon = 50;
        run.Pause();
        Probe.gamesWon = 99;

        run.Resume();

        // The pause did write 50, yet the unsaved 99 stays: a run that began as a first run does
        // not reload on resume.
        Assert.Equal(99, Probe.gamesWon);
        Assert.Equal(0, Probe.PostLoads);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    public void TheDataIsSavedEveryNinetySecondsOfGameTime(double timeScale)
    {
        using var run = StartRun(SaveFormat.JSON);
        run.Host.Time.TimeScale = (float)timeScale;
        Probe.gamesWon = 8;

        // Dividing by the scale gives 89 seconds of game time in both cases; at 0.5 that takes 178
        // seconds of stepping.
        run.StepSeconds(89 / timeScale);
        Assert.False(File.Exists(run.SaveFile));

        // Brings game time to 90.5 seconds, just past the first save.
        run.StepSeconds(1.5 / timeScale);
        run.SaveSystem.WaitForWrites(); // the frame only handed the snapshot to the worker
        Assert.True(File.Exists(run.SaveFile));
        Assert.Contains("\"value\": 8", File.ReadAllText(run.SaveFile));
        Assert.True(new PreferenceStore(Path.Combine(run.Folders.ConfigFolder, PreferenceStore.FileName)).HasKey(BackupKey));

        // Game time is now 180.5 seconds, so two intervals have passed and two saves are logged.
        run.StepSeconds(90 / timeScale);
        Assert.Equal(2, run.Infos.Count(l => l == "Saving data to local..."));
    }

    [Fact]
    public void ResumingStartsTheNinetySecondWaitAgain()
    {
        using var run = StartRun(SaveFormat.JSON);
        run.StepSeconds(60);
        run.Pause();
        run.Resume();

        // 60 and 80 make 140 seconds in all, so a wait that carried on across the pause would have
        // saved by now.
        run.StepSeconds(80);
        Assert.Equal(1, run.Infos.Count(l => l == "Saving data to local...")); // the pause's own save

        // 91 seconds since the resume: the timed save joins the pause's own.
        run.StepSeconds(11);
        Assert.Equal(2, run.Infos.Count(l => l == "Saving data to local..."));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedAndTheBackupIsStillUpdated()
    {
        using var run = StartRun(SaveFormat.JSON);
        // Writing a file at a path held by a folder fails on each platform, without touching
        // permissions.
        Directory.CreateDirectory(run.SaveFile); // a folder in the file's place
        Probe.gamesWon = 6;

        run.Pause();

        Assert.Contains(run.Warnings, w => w.StartsWith("Writing error: ", StringComparison.Ordinal));
        // The backup is decoded to show that it holds this pause's value, although the file write
        // failed.
        string backup = run.Host.Preferences.GetString(BackupKey);
        SaveData data = SaveDataSerializers.For(SaveFormat.JSON).Deserialize(Convert.FromBase64String(backup));
        Assert.Equal(6, data["Pravik.Game.GamesWon"]);
    }

    [Fact]
    public void DeletingTheSaveAndTheBackupReportsEach()
    {
        using var run = StartRun(SaveFormat.JSON);
        run.Pause();
        // Both must exist first, or the deletions below would prove nothing.
        Assert.True(SaveSystem.HasSave() && SaveSystem.HasBackup());

        SaveSystem.DeleteSave();
        SaveSystem.DeleteBackup();

        Assert.False(SaveSystem.HasSave() || SaveSystem.HasBackup());
        Assert.Contains("Save deleted successfully: " + run.SaveFile, run.Warnings);
        // The two spaces after the equals sign are part of the logged text.
        Assert.Contains("Backup deleted successfully: PreferenceStore key =  Framefall_BACKUP", run.Warnings);
    }

    [Fact]
    public void TwoQuickSavesEndWithTheNewerOnDiskOnceTheRunQuits()
    {
        // Not a using declaration, because disposing the run is a step of the test and comes
        // before the file is read.
        var run = StartRun(SaveFormat.JSON);
        Probe.gamesWon = 1;
        // SaveAll gathers the systems' fields into the save data and Write sends that data to
        // disk, so a Write without SaveAll before it would miss the new value.
        run.SaveSystem.SaveAll();
        run.SaveSystem.Write();
        Probe.gamesWon = 2;
        run.SaveSystem.SaveAll();
        run.SaveSystem.Write();

        // Quitting returns only once the worker has written what it was handed: nothing is read from a thread.
        run.Dispose();

        SaveData data = SaveDataSerializers.For(SaveFormat.JSON).Deserialize(File.ReadAllBytes(run.SaveFile));
        // The first snapshot held 1; finding 2 shows that it did not land after the second.
        Assert.Equal(2, data["Pravik.Game.GamesWon"]);
    }

    [Fact]
    public void NullObjectsAreReportedWithTheirTypeName()
    {
        using var run = StartRun(SaveFormat.JSON);
        // The type argument is written out because null gives the compiler nothing to infer it
        // from, and the messages take their name from it.
        run.SaveSystem.SaveDefaults<SaveProbeSystem>(null!);
        run.SaveSystem.Save<SaveProbeSystem>(null!);
        run.SaveSystem.Load<SaveProbeSystem>(null!);

        Assert.Contains("Saving defaults error: FRAMEFALL.GAME.TESTS.FRAMEWORK.SAVE.SAVEPROBESYSTEM is null.", run.Warnings);
        Assert.Contains("Saving error: FRAMEFALL.GAME.TESTS.FRAMEWORK.SAVE.SAVEPROBESYSTEM is null.", run.Warnings);
        Assert.Contains("Loading error: Framefall.Game.Tests.Framework.Save.SaveProbeSystem is null.", run.Warnings);
    }

    /// <summary>
    /// The object is switched off before any component is added; on an active one, AddComponent
    /// would run the creation hooks at once.
    /// </summary>
    private static GameObject Inactive(string name)
    {
        var gameObject = new GameObject(name);
        gameObject.SetActive(false);
        return gameObject;
    }

    private static SaveProbeSystem Probe => Pravik.GetSystem<SaveProbeSystem>()!;

    private GameRun StartRun(SaveFormat format)
    {
        var run = new GameRun(folder.Path, format, extend: s => s.AddComponent<SaveProbeSystem>());
        run.Start();
        return run;
    }

    private void WriteSaveWithGamesWon(SaveFormat format, int gamesWon)
    {
        using GameRun run = StartRun(format);
        Probe.gamesWon = gamesWon;
        // A second known value, which lets a test see that other fields still load when gamesWon
        // does not.
        Probe.coins = 12.5;
        run.Pause();
    }

    /// <summary>
    /// Goes through a run that is never started, so removing the key neither loads the save nor
    /// writes a new one.
    /// </summary>
    private void DeleteBackup()
    {
        using var run = new GameRun(folder.Path);
        run.Host.Preferences.DeleteKey(BackupKey);
        run.Host.Preferences.Save();
    }
}
