/*
 * Exercises the system registry, Pravik, through whole game runs: creation on demand, loading and
 * saving, initialisation order, teardown, duplicates and the singleton itself. A typical test
 * builds a GameRun on the temporary folder, adds components through extend, starts it and compares
 * the ProbeSystem journal, the stored values or the log. Runs on the same folder share saved data,
 * which is how a test plays an earlier session. The journal is static, so the constructor empties
 * it before each test.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Save;
using PravikGames.Framework.Score;
using PravikGames.Framework.Time;

namespace Framefall.Game.Tests.Framework.Registry;

public sealed class RegistryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public RegistryTests() => ProbeSystem.Journal.Clear();

    public void Dispose()
    {
        folder.Dispose();
    }

    [Fact]
    public void GetSystemCreatesANamedObjectWithAFullyInitialisedSystemOnce()
    {
        using var run = new GameRun(folder.Path);
        run.Start();

        ProbeSystem probe = Pravik.GetSystem<ProbeSystem>()!;

        Assert.Equal("ProbeSystem", probe.GameObject.Name);
        Assert.Same(run.Host.Scenes.ActiveScene, probe.GameObject.Scene);
        Assert.Equal(["probe:SetDefaults", "probe:Initialize"], ProbeSystem.Journal); // a first run loads nothing
        // The 5 was set by SetDefaults and is in the store without any save having been asked for.
        Assert.Equal(5, run.SaveSystem.Get("Pravik.Probe.Count", 0));
        Assert.Same(probe, Pravik.GetSystem<ProbeSystem>());
        Assert.Single(run.Host.Scenes.ActiveScene!.GetRootObjects(), o => o.Name == "ProbeSystem");

        // Calling Init again must do nothing: the journal stays at its two entries.
        probe.Init();
        Assert.Equal(2, ProbeSystem.Journal.Count);
    }

    [Fact]
    public void ASystemMadeOnDemandLoadsWhatAnEarlierRunSaved()
    {
        // The block closes the first run before the second opens the same folder.
        using (var first = new GameRun(folder.Path, extend: s => s.AddComponent<ProbeSystem>().Label = "first"))
        {
            first.Start();
            Pravik.GetSystem<ProbeSystem>()!.count = 9;
            // Pausing is what writes the save; shutting down does not.
            first.Pause();
        }
        ProbeSystem.Journal.Clear();
        using var second = new GameRun(folder.Path);
        second.Start();

        ProbeSystem probe = Pravik.GetSystem<ProbeSystem>()!;

        // Loading comes after SetDefaults, so the saved 9 replaces the default 5. PostLoad appears
        // in the journal only because there was data to load.
        Assert.Equal(9, probe.count);
        Assert.Equal(["probe:SetDefaults", "probe:PostLoad", "probe:Initialize"], ProbeSystem.Journal);
    }

    [Theory]
    [InlineData(nameof(BaseSystem<DependentSystem>.SetDefaults))]
    [InlineData(nameof(BaseSystem<DependentSystem>.PostLoad))]
    [InlineData(nameof(BaseSystem<DependentSystem>.Initialize))]
    public void ASystemReachingALaterSceneSystemGetsItInitialised(string hook)
    {
        if (hook == nameof(BaseSystem<DependentSystem>.PostLoad))
        {
            using var earlier = new GameRun(folder.Path); // PostLoad needs data from an earlier run
            earlier.Start();
            earlier.Pause();
        }
        // The property is static and read during start-up, so it is set before the run starts.
        DependentSystem.ReachFrom = hook;
        LaterSystem? sceneLater = null;
        using var run = new GameRun(folder.Path, extend: _ =>
        {
            // Its execution order of -5 puts it ahead of LaterSystem, which has none, so the hook
            // asks for a system whose own start-up has not come yet.
            new GameObject("Early").AddComponent<DependentSystem>();
            sceneLater = new GameObject("Later").AddComponent<LaterSystem>();
        });

        run.Start();

        DependentSystem dependent = Pravik.GetSystem<DependentSystem>()!;
        // The registry must find the component already in the scene. One made on demand would sit
        // on a root object named LaterSystem, which the last check rules out.
        Assert.Same(sceneLater, dependent.Reached);
        Assert.True(dependent.ReachedWasReady);
        Assert.Equal(1, sceneLater!.Initializations); // its own creation hook did nothing more
        Assert.DoesNotContain(run.Host.Scenes.ActiveScene!.GetRootObjects(), o => o.Name == "LaterSystem");
    }

    [Fact]
    public void DestroyingASystemWhileTheRegistryExistsDeregistersAndSavesIt()
    {
        using var run = new GameRun(folder.Path, extend: s => s.AddComponent<ProbeSystem>());
        run.Start();
        ProbeSystem probe = Pravik.GetSystem<ProbeSystem>()!;
        probe.count = 77;

        // Only the component is destroyed here, not its object.
        EngineObject.Destroy(probe);
        run.Step();

        Assert.Equal(["probe:SetDefaults", "probe:Initialize", "probe:DeInitialize", "probe:PreSave"], ProbeSystem.Journal);
        // The 77 was set on the field alone; the teardown carried it into the store.
        Assert.Equal(77, run.SaveSystem.Get("Pravik.Probe.Count", 0));
        ProbeSystem replacement = Pravik.GetSystem<ProbeSystem>()!;
        Assert.NotSame(probe, replacement);
        // The first probe sat on the object passed to extend, while the replacement is made on
        // demand and gets an object named after its type.
        Assert.Equal("ProbeSystem", replacement.GameObject.Name);
    }

    [Fact]
    public void SystemsDestroyedWhileTheApplicationQuitsNeitherDeregisterNorSave()
    {
        var run = new GameRun(folder.Path, extend: s => s.AddComponent<ProbeSystem>());
        run.Start();
        ProbeSystem probe = Pravik.GetSystem<ProbeSystem>()!;
        // Fetched while the run is still up, so the store can be read after the shutdown.
        SaveSystem save = run.SaveSystem;
        probe.count = 77;

        run.Host.Shutdown();

        Assert.False(probe.IsAlive);
        // Nothing deregistered the system, so the registry still returns the destroyed one.
        Assert.Same(probe, Pravik.GetSystem<ProbeSystem>());
        // The store keeps the 5 from initialisation; the 77 would be here if the teardown had
        // saved.
        Assert.Equal(5, save.Get("Pravik.Probe.Count", 0));
        Assert.DoesNotContain("probe:DeInitialize", ProbeSystem.Journal);
        Assert.False(File.Exists(run.SaveFile)); // no save on quit
        run.Dispose();
    }

    [Fact]
    public void ADuplicateSystemKeepsOutOfRegistrationTeardownAndSaving()
    {
        ProbeSystem? duplicate = null;
        // The duplicate raises an ArgumentException during start-up. With rethrowing off it goes
        // to the log, where the test looks for it, instead of ending the test.
        using var run = new GameRun(folder.Path, rethrowExceptions: false, extend: s =>
        {
            s.AddComponent<ProbeSystem>().Label = "first";
            duplicate = new GameObject("Duplicate").AddComponent<ProbeSystem>();
            duplicate.Label = "duplicate";
            // A value that differs from the default of 5, so it would show up if the duplicate
            // were ever saved.
            duplicate.count = 1234;
        });
        run.Start();
        ProbeSystem first = Pravik.GetSystem<ProbeSystem>()!;

        Assert.Equal("first", first.Label);
        Assert.Contains(run.LogLines.Of(LogType.Exception), line => line.Contains(nameof(ArgumentException)));
        Assert.DoesNotContain(ProbeSystem.Journal, line => line.StartsWith("duplicate:", StringComparison.Ordinal));

        EngineObject.Destroy(duplicate!.GameObject);
        run.Step();
        // Forces a save after the duplicate is gone; the stored value must still be that of the
        // first system.
        run.Pause();

        Assert.Same(first, Pravik.GetSystem<ProbeSystem>());
        Assert.Equal(5, run.SaveSystem.Get("Pravik.Probe.Count", 0));
        Assert.DoesNotContain(ProbeSystem.Journal, line => line.StartsWith("duplicate:", StringComparison.Ordinal));
        Assert.DoesNotContain("first:DeInitialize", ProbeSystem.Journal);
    }

    [Fact]
    public void ASecondRegistryComponentReportsAndRemovesItselfAndTheFirstStays()
    {
        Pravik? second = null;
        using var run = new GameRun(folder.Path, extend: _ => second = new GameObject("Another").AddComponent<Pravik>());
        run.Start();

        Assert.Contains("Another instance of 'PravikGames.Framework.Pravik' already exists! Destroying self...", run.LogLines.Of(LogType.Error));
        Assert.False(second!.IsAlive);
        Assert.True(Pravik.HasInstance);
        Assert.Same(run.Systems.GetComponent<Pravik>(), Pravik.Instance);
    }

    [Fact]
    public void TheSingletonInstanceIsMadeOnDemandKeptAcrossScenesAndNullOnceDestroyed()
    {
        using var run = new GameRun(folder.Path); // the framework scene is not loaded: no registry exists

        // Reading Instance creates the registry, as the run was never started.
        Pravik instance = Pravik.Instance!;

        Assert.Equal("Pravik", instance.GameObject.Name);
        Assert.Equal("KeepAcrossScenes", instance.GameObject.Scene!.Name);
        Assert.True(Pravik.HasInstance && Pravik.IsInitialized);

        // Takes effect at once, so no step is needed before the checks.
        EngineObject.DestroyImmediate(instance.GameObject);

        Assert.False(Pravik.HasInstance);
        // Once destroyed, the singleton is not made again: Instance gives null and logs a warning.
        Assert.Null(Pravik.Instance);
        Assert.Contains("Singleton Instance 'PravikGames.Framework.Pravik' already destroyed. Returning null.", run.Warnings);
    }

    [Theory]
    [InlineData(typeof(AppSystem), -999)]
    [InlineData(typeof(SaveSystem), -998)]
    [InlineData(typeof(TimeScaleSystem), 0)]
    [InlineData(typeof(ScoreSystem), 0)]
    public void SystemsInitialiseInTheirFixedOrder(Type system, int order)
    {
        // A system without the attribute counts as order 0, and lower numbers start first.
        int actual = system.GetCustomAttributes(typeof(ExecutionOrderAttribute), inherit: true)
            .Cast<ExecutionOrderAttribute>().SingleOrDefault()?.Order ?? 0;
        Assert.Equal(order, actual);
    }

    [Fact]
    public void SystemsAddedInAnyOrderStartWithTheApplicationThenTheSaveSystem()
    {
        using var run = new GameRun(folder.Path);
        run.Host.Scenes.BuildList.Add("scenes/Reversed", _ =>
        {
            var systems = new GameObject("Systems");
            // The components are added against their start order, so a correct result must come
            // from the execution order and not from the order of these lines.
            systems.AddComponent<ScoreSystem>();
            systems.AddComponent<SaveSystem>();
            systems.AddComponent<AppSystem>().AppSettings = new AppSettings();
            systems.AddComponent<Pravik>();
        });

        run.Host.Scenes.Load("scenes/Reversed");

        // The application system was there before anything asked it for the data format.
        Assert.DoesNotContain("AppSystem has no application settings; using the defaults.", run.Warnings);
        // A system asked for before it was registered would have been made on a root object of its
        // own, so Systems must be the only root.
        Assert.DoesNotContain(run.Host.Scenes.ActiveScene!.GetRootObjects(), o => o.Name != "Systems");
    }
}
