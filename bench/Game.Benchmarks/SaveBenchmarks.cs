using BenchmarkDotNet.Attributes;
using Framefall.Engine;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;
using PravikGames.Framework.Save.Serialization;
using PravikGames.Framework.Score;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// The save system over the game's key table: collecting every savable and writing the file and backup, and
/// reading them back and loading every savable; plus the encoding alone, without the disk. Writing hands the
/// bytes to the save worker, so its figure is the frame's share; waiting for the worker adds the disk's.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmarks
{
    private readonly string root = Path.Combine(Path.GetTempPath(), "framefall-bench-" + Guid.NewGuid().ToString("N"));
    private EngineHost host = null!;
    private SaveSystem save = null!;
    private ISaveDataSerializer serializer = null!;
    private byte[] encoded = [];

    [Params(SaveFormat.Binary, SaveFormat.JSON)]
    public SaveFormat Format { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var folders = new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data"));
        host = new EngineHost(new EngineHostOptions { Clock = new ManualClock(), Folders = folders });
        host.Scenes.BuildList.Add(FrameworkScene.Path, _ =>
            FrameworkScene.Build(new AppSettings { SaveFormat = Format }).AddComponent<KeyTableSystem>());
        host.Scenes.Load(FrameworkScene.Path);
        save = Pravik.GetSystem<SaveSystem>()!;
        Pravik.GetSystem<ScoreSystem>()!.Add(1234);
        foreach (string currency in new[] { "Coins", "Gems", "Keys" })
        {
            save.Set("Pravik.Currency." + currency, 1500.25);
        }
        save.SaveAll();
        save.Write();
        save.WaitForWrites();
        bool binaryOnDisk = File.ReadAllBytes(SaveSystem.SaveFullPath).AsSpan().StartsWith("FFSD"u8);
        if (binaryOnDisk != (Format == SaveFormat.Binary))
        {
            throw new InvalidOperationException($"The save file is not in the {Format} format.");
        }
        serializer = SaveDataSerializers.For(Format);
        encoded = serializer.Serialize(save.SaveData!);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        save.WaitForWrites();
        host.Dispose();
        Directory.Delete(root, recursive: true);
    }

    /// <summary>What a save costs the frame: collecting and encoding; the worker writes the file meanwhile.</summary>
    [Benchmark]
    public void SaveAllAndWrite()
    {
        save.SaveAll();
        save.Write();
    }

    /// <summary>The same, waiting for the file to be on disk, as a pause does.</summary>
    [Benchmark]
    public void SaveAllWriteAndWait()
    {
        save.SaveAll();
        save.Write();
        save.WaitForWrites();
    }

    [Benchmark]
    public void ReadAndLoadAll()
    {
        save.Read();
        save.LoadAll();
    }

    [Benchmark]
    public byte[] Encode() => serializer.Serialize(save.SaveData!);

    [Benchmark]
    public SaveData Decode() => serializer.Deserialize(encoded);
}
