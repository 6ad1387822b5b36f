using Framefall.Engine.Testing;
using Framefall.Game.Tests.Framework.States;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;
using PravikGames.UI;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>
/// The moments a player would not want to lose reach the disk without waiting for a pause or the periodic save,
/// and a write that fails (a full disk) never lets the older file replace what is in memory.
/// </summary>
public sealed class SaveMomentTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, string, object> Moments => new()
    {
        { "level started", "Pravik.Game.GamesStarted", 1 },
        { "level won", "Pravik.Game.GamesWon", 1 },
        { "coins spent", "Pravik.Currency.Test", 7.0 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void EachMomentIsWrittenAtTheEndOfItsFrame(string moment, string key, object expected)
    {
        using var run = new StateRun(folder.Path);
        run.Start();
        run.Step();
        SaveSystem save = run.Run.SaveSystem;
        save.WaitForWrites();
        File.Delete(run.Run.SaveFile);

        switch (moment)
        {
            case "level started":
                run.States.StartGame();
                break;
            case "level won":
                run.States.StartGame();
                run.Step();
                save.WaitForWrites();
                run.States.WinGame();
                break;
            default:
                save.Set("Pravik.Currency.Test", 7.0);
                EventManager.Send(CurrencySpentEvent.Create(3f));
                break;
        }
        run.Step();
        save.WaitForWrites();

        SaveData? onDisk = SavedOnDisk.Read(run.Run.SaveFile);
        Assert.True(onDisk is not null, $"{moment}: no save file without a pause");
        Assert.Equal(expected, onDisk[key]);
    }

    [Fact]
    public void AWonLevelOfTheBootedGameIsOnDiskBeforeAnyPause()
    {
        using var game = new BootedGame();
        game.StepUntilLoaded(1);
        GameStateSystem states = Pravik.GetSystem<GameStateSystem>()!;
        int index = game.LevelSystem.CurrentLevelNumber;

        states.StartGame();
        game.Step();
        states.WinGame();
        game.Step();
        Pravik.GetSystem<SaveSystem>()!.WaitForWrites();

        Assert.Equal(index + 1, SavedOnDisk.LevelIndex(Path.Combine(game.Host.Folders.DataFolder, "Save.dat")));
    }

    // Fill the disk, win, resume, free the space, quit: the win is on disk, and the player was told once.
    [SmallDiskFact]
    public void AWinMadeWhileTheDiskIsFullSurvivesAResumeAndReachesTheDiskOnceThereIsRoom()
    {
        using var disk = new SmallDisk();
        string saveFile = Path.Combine(disk.Path, "data", "Save.dat");
        int won;
        // A player coming back: a resume of a first run loads nothing, so the file must be there already.
        using (var earlier = new BootedGame(root: disk.Path))
        {
            earlier.StepUntilLoaded(1);
            earlier.Host.SetPaused(true);
        }
        using (var game = new BootedGame(root: disk.Path))
        {
            game.StepUntilLoaded(1);
            GameStateSystem states = Pravik.GetSystem<GameStateSystem>()!;
            SaveSystem save = Pravik.GetSystem<SaveSystem>()!;
            int index = game.LevelSystem.CurrentLevelNumber;
            won = index + 1;
            states.StartGame();
            game.Step();
            save.WaitForWrites();
            Assert.Equal(index, SavedOnDisk.LevelIndex(saveFile));

            disk.Fill();
            states.WinGame();
            game.Step();
            save.WaitForWrites();
            game.StepFrames(3);
            Assert.True(save.LastWriteFailed, "the write to the full disk failed");

            game.Host.SetPaused(true);
            game.Step();
            game.Host.SetPaused(false);
            game.StepFrames(3);
            Assert.Equal(index + 1, game.LevelSystem.CurrentLevelNumber);
            Assert.Equal(index, SavedOnDisk.LevelIndex(saveFile));
            Assert.Single(Toasts.Shown, t => t == "Can't save — the disk is full");

            disk.Free();
            game.Host.SetPaused(true); // closing the window pauses first
            game.Host.Shutdown();
        }
        Assert.Equal(won, SavedOnDisk.LevelIndex(saveFile));
    }
}
