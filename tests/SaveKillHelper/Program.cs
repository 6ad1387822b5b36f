using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;

namespace Framefall.SaveKillHelper;

/// <summary>
/// Boots the save system on the given folders, says what it found, then saves a growing counter (file, backup
/// and preferences, as a pause does) until it is killed. The kill test reads its lines: "start N" or
/// "start first-run", then "saved N" after each complete save. Given "wins" first, it plays the whole game instead
/// (<see cref="WinLoop"/>).
/// </summary>
public static class Program
{
    /// <summary>The saved key the counter lives under.</summary>
    public const string CounterKey = "Kill.Counter";

    public static int Main(string[] args)
    {
        if (args.Length == 4 && args[0] == "wins")
        {
            return WinLoop.Run(args[1], args[2], args[3]);
        }
        if (args.Length != 3)
        {
            Console.Error.WriteLine("usage: Framefall.SaveKillHelper CONFIG_DIR DATA_DIR JSON|Binary | wins CONFIG_DIR DATA_DIR CONTENT_DIR");
            return 2;
        }
        var folders = new UserFolders(args[0], args[1]);
        // As the launcher does at start: what a killed write left behind goes first.
        AtomicFile.RemoveStaleTemporaryFiles(folders.DataFolder);
        AtomicFile.RemoveStaleTemporaryFiles(folders.ConfigFolder);
        using var test = new TestHost(folders: folders);
        var settings = new AppSettings { SaveFormat = Enum.Parse<SaveFormat>(args[2]) };
        FrameworkScene.Register(test.Host.Scenes.BuildList, settings);
        test.Host.Scenes.Load(FrameworkScene.Path);
        SaveSystem save = Pravik.GetSystem<SaveSystem>()!;
        int counter = save.Get(CounterKey, -1);
        Console.Out.WriteLine(save.IsFirstRun ? "start first-run" : $"start {counter}");
        Console.Out.Flush();
        while (true)
        {
            counter++;
            save.Set(CounterKey, counter);
            save.Write();
            save.WaitForWrites(); // the file is written on the save worker; a pause waits for it the same way
            test.Host.Preferences.Save();
            Console.Out.WriteLine($"saved {counter}");
            Console.Out.Flush();
        }
    }
}
