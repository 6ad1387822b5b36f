/*
 * Each test starts the game on a temporary folder, sets a number in a probe system and pauses,
 * which writes the save. It then spoils the save file, the backup kept in the preferences, or
 * both, and starts the game again on the same folder. The number the probe then holds, the
 * warnings logged and the files left on disk show which source was used. Damage is done between
 * runs, after one is disposed and before the next starts.
 */
using System.Text;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>Progress survives what the disk and a player's hands can do to the save file and its backup.</summary>
public sealed class SaveRecoveryTests : IDisposable
{
    /// <summary>
    /// SetBackup plants its text under this key, so it has to match the one the game reads.
    /// </summary>
    private const string BackupKey = "Framefall_BACKUP";
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string SaveFile => Path.Combine(folder.Path, "data", "Save.dat");

    /// <summary>
    /// Looked up on each use, because every run adds its own probe; a kept reference would belong
    /// to an ended run.
    /// </summary>
    private static SaveProbeSystem Probe => Pravik.GetSystem<SaveProbeSystem>()!;

    [Fact]
    public void WithFileAndBackupUnreadableBothAreKeptAsideAndTheNextSaveReplacesNeither()
    {
        WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        // Cut off inside the name "value", so the key and type are there but the JSON cannot be
        // parsed.
        byte[] damagedFile = "{\"Pravik.Game.GamesWon\": {\"type\": \"int\", \"val"u8.ToArray();
        File.WriteAllBytes(SaveFile, damagedFile);
        SetBackup("not Base64 at all!");

        using (GameRun run = StartRun(SaveFormat.JSON))
        {
            Assert.True(run.SaveSystem.IsFirstRun);
            Assert.Contains(run.Warnings, w => w.Contains("moved to '" + SaveFile + ".corrupt-1'", StringComparison.Ordinal));
            // Read once in this start, however many systems ask for their data.
            Assert.Equal(2, run.Warnings.Count(w => w.StartsWith("Reading error: ", StringComparison.Ordinal)));
            // Differs from the 42 saved earlier, so the last check can tell the new save from the
            // old one.
            Probe.gamesWon = 1;
            run.Pause();
        }

        Assert.Equal(damagedFile, File.ReadAllBytes(SaveFile + ".corrupt-1"));
        // The backup lives in the preferences, yet its damaged text is kept as a file beside the
        // save.
        Assert.Equal("not Base64 at all!", File.ReadAllText(SaveFile + ".backup.corrupt-1"));
        using GameRun next = StartRun(SaveFormat.JSON);
        Assert.Equal(1, Probe.gamesWon);
    }

    [Theory]
    [InlineData(SaveFormat.Binary, SaveFormat.JSON)]
    [InlineData(SaveFormat.JSON, SaveFormat.Binary)]
    public void AChangedFormatSettingStillReadsTheOldFileAndWritesTheNewFormat(SaveFormat before, SaveFormat after)
    {
        WriteSaveWithGamesWon(before, 42);
        SetBackup("");

        using GameRun run = StartRun(after);

        Assert.False(run.SaveSystem.IsFirstRun);
        Assert.Equal(42, Probe.gamesWon);
        Assert.DoesNotContain(run.Warnings, w => w.StartsWith("Reading error: ", StringComparison.Ordinal));
        run.Pause();
        // Decoding with the new format's own serializer shows that the pause rewrote the file.
        Assert.Equal(42, SaveDataSerializers.For(after).Deserialize(File.ReadAllBytes(SaveFile))["Pravik.Game.GamesWon"]);
    }

    /// <summary>
    /// The doubled backslashes leave JSON escapes in the text, so the first two rows are valid
    /// UTF-8 and turn bad only when unescaped. The third holds raw bytes that UTF-8 never uses.
    /// </summary>
    public static TheoryData<string, byte[]> TextThatIsNoUnicode() => new()
    {
        { "lone surrogate in a key", Encoding.UTF8.GetBytes("{\"\\ud800\": {\"type\": \"int\", \"value\": 1}}") },
        { "lone surrogate in a state name", Encoding.UTF8.GetBytes("{\"Pravik.Game.History\": {\"type\": \"stateHistory\", \"value\": [\"\\udc00\"]}}") },
        { "invalid UTF-8 in a key", [.. "{\""u8, 0xFF, 0xFE, .. "\": {\"type\": \"int\", \"value\": 1}}"u8] },
    };

    [Theory]
    [MemberData(nameof(TextThatIsNoUnicode))]
    public void TextThatIsNoUnicodeIsDamageInTheFileAndInTheBackup(string damage, byte[] bytes)
    {
        WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        File.WriteAllBytes(SaveFile, bytes);

        using (GameRun recovered = StartRun(SaveFormat.JSON))
        {
            // The file's bytes hold no 42, so it can only come from the backup.
            Assert.Equal(42, Probe.gamesWon);
            Assert.Contains(recovered.Warnings, w => w.StartsWith("Reading error: ", StringComparison.Ordinal));
        }

        // With the file gone, the damaged backup is the only source left.
        File.Delete(SaveFile);
        SetBackup(Convert.ToBase64String(bytes));
        using GameRun fresh = StartRun(SaveFormat.JSON);
        Assert.True(fresh.SaveSystem.IsFirstRun, damage);
    }

    [Fact]
    public void AFifoInPlaceOfTheSaveIsRefusedAndTheBackupUsed()
    {
        WriteSaveWithGamesWon(SaveFormat.Binary, 42);
        File.Delete(SaveFile);
        // Opening a FIFO to read waits for a writer, so a plain read would hang the start.
        SpecialFiles.MakeFifo(SaveFile);

        using GameRun run = StartRun(SaveFormat.Binary);

        Assert.Contains(run.Warnings, w => w.Contains("not a regular file", StringComparison.Ordinal));
        Assert.Equal(42, Probe.gamesWon);
        run.Pause();
        Assert.Equal(42, SaveDataSerializers.For(SaveFormat.Binary).Deserialize(File.ReadAllBytes(SaveFile))["Pravik.Game.GamesWon"]);
    }

    // A save far larger than any the game writes is judged by its length and moved aside unread, not read whole.
    [Fact]
    public void ASaveLargerThanTheCapIsMovedAsideUnreadAndTheBackupUsed()
    {
        WriteSaveWithGamesWon(SaveFormat.JSON, 42);
        using (FileStream grown = File.OpenWrite(SaveFile))
        {
            // One byte over the limit; the valid JSON stays at the front, so only the length
            // condemns the file.
            grown.SetLength(FileLimits.Save + 1); // sparse: no disk is spent on it
        }

        using GameRun run = StartRun(SaveFormat.JSON);

        Assert.Contains(run.Warnings, w => w.StartsWith("Reading error: ", StringComparison.Ordinal) && w.Contains("too large", StringComparison.Ordinal));
        Assert.Equal(42, Probe.gamesWon);
        // Exactly one copy at full length shows the file was moved whole.
        Assert.Equal(FileLimits.Save + 1, new FileInfo(Assert.Single(DamagedFile.Copies(SaveFile)).Path).Length);
    }

    private GameRun StartRun(SaveFormat format)
    {
        // The probe is added before the start, so it is there when saved data is handed out.
        var run = new GameRun(folder.Path, format, extend: s => s.AddComponent<SaveProbeSystem>());
        run.Start();
        return run;
    }

    /// <summary>
    /// Leaves both a good file and a good backup, which the recovery tests rely on.
    /// </summary>
    private void WriteSaveWithGamesWon(SaveFormat format, int gamesWon)
    {
        using GameRun run = StartRun(format);
        Probe.gamesWon = gamesWon;
        run.Pause();
    }

    private void SetBackup(string text)
    {
        var preferences = new PreferenceStore(Path.Combine(folder.Path, "config", PreferenceStore.FileName));
        preferences.SetString(BackupKey, text);
        preferences.Save();
    }
}
