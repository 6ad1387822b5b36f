/*
 * Starts the game on damaged saves and checks how it recovers. GoodSave records real save bytes in
 * each format, Plant puts a damaged combination of file and backup on disk, and a fresh GameRun
 * then loads it. The Decodes overloads tell from the same bytes whether each copy is still
 * readable, and that decides which outcome the case must show. All runs share one temporary
 * folder, so Plant has to replace what the previous run left.
 */
using Framefall.Engine.Storage;
using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;
using Xunit.Abstractions;

namespace Framefall.Game.Tests.Framework.Save;

public sealed class SaveFaultTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Has to equal the key the game reads its backup from, otherwise no case could recover.
    /// </summary>
    private const string BackupKey = "Framefall_BACKUP";
    /// <summary>
    /// Any value but zero works, since a first run leaves the probe at 0 and the two must be
    /// distinguishable.
    /// </summary>
    private const int GoodGamesWon = 42;
    private readonly TempFolder folder = new();

    public void Dispose()
    {
        folder.Dispose();
    }

    /// <summary>
    /// Chosen by casting random.Next(3), so the members must stay numbered from 0 and a new one
    /// needs a higher bound there.
    /// </summary>
    private enum Damaged
    {
        File,
        BackupWithoutFile,
        Both,
    }

    // A thousand damaged saves and backups: each run starts without an exception and ends either with the
    // good data recovered from the intact copy or as a first run, and says so in a warning. A damage that
    // happens to leave valid data (a changed digit in the JSON) is a legitimate edit and is loaded as is.
    [Fact]
    public void AThousandDamagedSavesStartCleanlyAndRecoverOrStartAFirstRun()
    {
        // The fixed seed makes a failing case repeatable. One more or one fewer draw changes all
        // the cases after it.
        var random = new Random(20240613);
        var corruptions = new SaveCorruptions(random);
        var good = new Dictionary<SaveFormat, byte[]>
        {
            [SaveFormat.Binary] = GoodSave(SaveFormat.Binary),
            [SaveFormat.JSON] = GoodSave(SaveFormat.JSON),
        };
        var outcomes = new Dictionary<string, int>();

        for (int i = 0; i < 1000; i++)
        {
            SaveFormat format = i % 2 == 0 ? SaveFormat.Binary : SaveFormat.JSON;
            bool binary = format == SaveFormat.Binary;
            var damaged = (Damaged)random.Next(3);
            byte[]? file = damaged == Damaged.BackupWithoutFile ? null : corruptions.Damage(good[format], binary);
            string backup = damaged == Damaged.File
                ? Convert.ToBase64String(good[format])
                : corruptions.DamageBackup(good[format], binary);
            // Built after both damage calls, so when both copies are damaged Kind describes the
            // backup.
            string context = $"case {i}: {format}, {damaged}, {corruptions.Kind}";
            Plant(file, backup);

            using var run = new GameRun(folder.Path, format, extend: s => s.AddComponent<SaveProbeSystem>());
            run.Start();
            run.Step();

            SaveProbeSystem probe = Pravik.GetSystem<SaveProbeSystem>()!;
            // Judged from the bytes in memory, which the run cannot have changed, unlike the files
            // on disk.
            bool fileValid = file is not null && Decodes(file, format);
            bool backupValid = Decodes(backup, format);
            string outcome;
            // An intact backup with no file at all counts as a normal load, so no reading error is
            // asked for here.
            if (fileValid || (file is null && backupValid))
            {
                outcome = "still valid, loaded";
                Assert.False(run.SaveSystem.IsFirstRun, context);
            }
            else
            {
                // An empty file is exempt from the warning. It arises when a truncation or the
                // random bytes come out with length 0.
                Assert.True(run.Warnings.Any(w => w.StartsWith("Reading error: ", StringComparison.Ordinal)) || file is { Length: 0 }, context);
                if (backupValid)
                {
                    outcome = "recovered from the backup";
                    Assert.Contains("Reading save data from PreferenceStore...", run.Warnings);
                    Assert.Equal(GoodGamesWon, probe.gamesWon);
                }
                else
                {
                    outcome = "first run";
                    Assert.True(run.SaveSystem.IsFirstRun, context);
                    Assert.Equal(0, probe.gamesWon);
                }
            }
            outcomes[outcome] = outcomes.GetValueOrDefault(outcome) + 1;

            if (i % 10 == 0)
            {
                // The next save replaces the damage with good data.
                run.Pause();
                Assert.True(Decodes(File.ReadAllBytes(run.SaveFile), format), context);
            }
        }

        output.WriteLine(string.Join(", ", outcomes.Select(o => $"{o.Key}: {o.Value}")));
        // Guards against a test that passes without exercising anything: an outcome that never
        // occurs counts as 0 and fails.
        Assert.True(outcomes.GetValueOrDefault("recovered from the backup") > 100);
        Assert.True(outcomes.GetValueOrDefault("first run") > 100);
    }

    private byte[] GoodSave(SaveFormat format)
    {
        using var run = new GameRun(folder.Path, format, extend: s => s.AddComponent<SaveProbeSystem>());
        run.Start();
        SaveProbeSystem probe = Pravik.GetSystem<SaveProbeSystem>()!;
        probe.gamesWon = GoodGamesWon;
        probe.Enter<PravikGames.Framework.States.GamePlayingState>();
        // Pausing makes the game save, and the file must be complete on return because it is read
        // straight away.
        run.Pause();
        byte[] bytes = File.ReadAllBytes(run.SaveFile);
        File.Delete(run.SaveFile);
        return bytes;
    }

    /// <summary>
    /// Neither File.Delete nor WriteAllBytes creates the data folder, so a run that saved must come
    /// first, which GoodSave provides.
    /// </summary>
    private void Plant(byte[]? file, string backup)
    {
        string saveFile = Path.Combine(folder.Path, "data", "Save.dat");
        if (file is null)
        {
            File.Delete(saveFile);
        }
        else
        {
            File.WriteAllBytes(saveFile, file);
        }
        var preferences = new PreferenceStore(Path.Combine(folder.Path, "config", PreferenceStore.FileName));
        // Clears whatever earlier runs stored, so the planted backup is the only preference the
        // next run finds.
        preferences.DeleteAll();
        preferences.SetString(BackupKey, backup);
        preferences.Save();
    }

    private static bool Decodes(byte[] bytes, SaveFormat format)
    {
        try
        {
            // Data without entries counts as unreadable. Only SaveDataException is caught, so any
            // other exception from the reader fails the test.
            return SaveDataSerializers.For(format).Deserialize(bytes).Count > 0;
        }
        catch (SaveDataException)
        {
            return false;
        }
    }

    private static bool Decodes(string backup, SaveFormat format)
    {
        try
        {
            return Decodes(Convert.FromBase64String(backup), format);
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
