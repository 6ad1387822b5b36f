/*
 * Measures whether repeated level loads leave memory, objects or handlers behind, and how long the
 * biggest board takes to load. Run boots the game in a temporary folder, then for each level sets
 * the index, starts the load and has StepUntil advance frames until the event-driven counter
 * reaches that level's number. That counter ties the steps together, so loads go strictly one
 * after another. Snapshot.Take reads the figures between loads, outside the timed span, and Change
 * turns two snapshots into one line of differences.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Levels;
using PravikGames.Scenes;

namespace Framefall.Game.Benchmarks;

/// <summary>
/// Boots the game headless and loads level after level through the whole load sequence, cycling through the
/// shipped list. After full collections it reports managed memory, the live engine objects and the registered
/// event handlers at every level of the first pass through the list and at levels 100, 1,000 and the last, then
/// the change from level 1 and from level 10 to the last; it also reports the time of each load of the largest board.
/// Run: <c>dotnet run -c Release --project bench/Game.Benchmarks -- soak [levels]</c>.
/// </summary>
public static class LevelSoak
{
    public static int Run(int levels, TextWriter output)
    {
        // The GUID gives each run its own config and data folders, so no saved progress from
        // another run affects the starting level or the figures.
        string root = Path.Combine(Path.GetTempPath(), "framefall-soak-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Declared inside the try, so the host is disposed before the finally block deletes
            // the folders it was given.
            using var test = new TestHost(folders: new UserFolders(Path.Combine(root, "config"), Path.Combine(root, "data")));
            EngineHost host = test.Host;
            host.Platform.SetScreenSize(540, 960);
            AssetStore store = host.AttachAssets(ContentFolder.Locate());
            store.ReadInBackground = false;
            int loaded = 0;
            // Registered before the boot so that the first load is counted too. The waits compare
            // with ==, so they rely on exactly one LevelLoadedEvent per load.
            EventManager.RegisterHandler<LevelLoadedEvent>(_ => loaded++);
            GameBoot.Start(host);
            StepUntil(test, () => loaded == 1);

            LevelSystem levelSystem = Pravik.GetSystem<LevelSystem>()!;
            List<BaseLevel> list = levelSystem.AllLevels!.Levels;
            int largest = LargestBoard(list);
            var largestLoads = new List<double>();
            var frames = new List<int>();
            Snapshot atOne = Snapshot.Take(host);
            output.WriteLine(FormattableString.Invariant($"Level {1,5}: {atOne}"));
            Snapshot? atTen = null;
            Snapshot? atEnd = null;
            for (int level = 2; level <= levels; level++)
            {
                // Level numbers start at 1 and list indices at 0, and the remainder wraps the run
                // round: with 40 levels in the list, level 40 gives index 39 and level 41 gives
                // index 0 again.
                int index = (level - 1) % list.Count;
                levelSystem.SetLevelIndex(index);
                var watch = Stopwatch.StartNew();
                levelSystem.ConfigureAndLoadLevel();
                int stepped = StepUntil(test, () => loaded == level);
                watch.Stop();
                if (index == largest)
                {
                    largestLoads.Add(watch.Elapsed.TotalMilliseconds);
                    frames.Add(stepped);
                }
                // Every level of the first pass (each shipped level once), then the round figures and the last.
                if (level <= list.Count || level is 100 or 1000 || level == levels)
                {
                    Snapshot now = Snapshot.Take(host);
                    output.WriteLine(FormattableString.Invariant($"Level {level,5}: {now}"));
                    atTen = level == 10 ? now : atTen;
                    atEnd = level == levels ? now : atEnd;
                }
            }
            // With levels below 2 the loop body never runs, so the first snapshot also serves as
            // the last and the changes come out as zero.
            atEnd ??= atOne;

            LevelData big = (LevelData)list[largest];
            output.WriteLine(FormattableString.Invariant($"Levels loaded: {levels} (cycling through {list.Count} levels)."));
            output.WriteLine(Change("level 1", atOne, atEnd.Value));
            // Empty when no snapshot was taken at level 10, as in a run of fewer than ten levels;
            // the second comparison is then left out.
            if (atTen is { } ten)
            {
                output.WriteLine(Change("level 10", ten, atEnd.Value));
            }
            // The median and percentile below are picked by position, so the list must be in
            // ascending order: with 20 loads they are the entries at index 10 and 18, and the
            // slowest is the last.
            largestLoads.Sort();
            output.WriteLine(FormattableString.Invariant(
                $"Load of a {big.PuzzleTemplateData.Dimensions.X} x {big.PuzzleTemplateData.Dimensions.Y} level ({largestLoads.Count} loads, {frames.Average():0.#} frames each, two full collections included): median {largestLoads[largestLoads.Count / 2]:0.0} ms, 90th percentile {largestLoads[largestLoads.Count * 9 / 10]:0.0} ms, slowest {largestLoads[^1]:0.0} ms."));
            return 0;
        }
        finally
        {
            try
            {
                // A failed delete must not replace the run's result or hide an exception already
                // on its way out, so an IOException here is dropped.
                Directory.Delete(root, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// Memory is given as a percentage of the starting value, objects and handlers as plain
    /// differences: 1,000 bytes growing to 1,050 prints +5.0%. The third format section prints an
    /// unchanged count as 0, without a sign.
    /// </summary>
    private static string Change(string from, Snapshot start, Snapshot end) => FormattableString.Invariant(
        $"From {from} to the last: managed memory {(end.ManagedBytes - start.ManagedBytes) * 100.0 / start.ManagedBytes:+0.0;-0.0}%, live engine objects {end.Objects - start.Objects:+0;-0;0}, event handlers {end.Handlers - start.Handlers:+0;-0;0}.");

    /// <summary>
    /// Size is the length of the template's item array. Only a strictly longer one replaces the
    /// best so far, so the earliest wins a tie: lengths 9, 16, 16 return index 1.
    /// </summary>
    private static int LargestBoard(List<BaseLevel> list)
    {
        int best = 0;
        for (int i = 1; i < list.Count; i++)
        {
            if (list[i] is LevelData level && list[best] is LevelData current
                && level.PuzzleTemplateData.PuzzleTemplateItems.Length > current.PuzzleTemplateData.PuzzleTemplateItems.Length)
            {
                best = i;
            }
        }
        return best;
    }

    /// <summary>
    /// Tests the condition before each step, so it returns 0 if it already holds. Up to 600 steps
    /// are made; if the condition still fails after the last one, it throws instead of hanging.
    /// </summary>
    private static int StepUntil(TestHost test, Func<bool> condition)
    {
        int frames = 0;
        while (!condition())
        {
            if (++frames > 600)
            {
                throw new InvalidOperationException("A level did not load within 600 frames.");
            }
            test.Step();
        }
        return frames;
    }

    /// <summary>
    /// Holds numbers only, so a snapshot kept for the whole run keeps no game object alive and
    /// cannot distort later readings.
    /// </summary>
    private readonly record struct Snapshot(long ManagedBytes, int Objects, int Handlers)
    {
        public static Snapshot Take(EngineHost host)
        {
            for (int i = 0; i < 3; i++)
            {
                // An object with a finalizer outlives the collection that finds it dead and is
                // freed by a later one, perhaps releasing others in turn; hence several rounds,
                // each waiting for the finalizers.
                GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
                GC.WaitForPendingFinalizers();
            }
            // Arguments are evaluated left to right, so memory is read before the two counts
            // allocate anything of their own.
            return new Snapshot(GC.GetTotalMemory(forceFullCollection: true), CountObjects(host), CountHandlers(host));
        }

        public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"managed {ManagedBytes / 1024.0:0} KiB, live engine objects {Objects}, registered event handlers {Handlers}");

        private static int CountObjects(EngineHost host)
        {
            int count = 0;
            foreach (Framefall.Engine.Scenes.Scene scene in host.Scenes.LoadedScenes)
            {
                foreach (GameObject root in scene.GetRootObjects())
                {
                    count += CountTree(root.Transform);
                }
            }
            return count;
        }

        private static int CountTree(Transform transform)
        {
            // Counts the game object itself plus its components: a root with two components and
            // one child with one component gives 3 + 2 = 5.
            int count = 1 + transform.GameObject.Components.Count;
            foreach (Transform child in transform.Children)
            {
                count += CountTree(child);
            }
            return count;
        }

        // The bus keeps one list per event type in the run's context; their lengths are what is registered.
        private static int CountHandlers(EngineHost host)
        {
            object context = host.GetContext<GameContext>();
            // The private field and the lists' non-public Count are found by name, so renaming
            // either still compiles but fails here at run time.
            var lists = (System.Collections.IDictionary)typeof(GameContext).GetField("handlerLists", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(context)!;
            int count = 0;
            foreach (object list in lists.Values)
            {
                count += (int)list.GetType().GetProperty("Count", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(list)!;
            }
            return count;
        }
    }
}
