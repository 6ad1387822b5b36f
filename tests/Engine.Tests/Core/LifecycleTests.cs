/*
 * Checks when objects and components receive their hooks, from scene building through frames to
 * destruction, unloading and shutdown. The tests attach HookRecorder components, step the host by
 * hand and compare the static journal with the expected lines, where a number after @ is the frame
 * count. A recorder without a label signs with its object's name. Small private components act
 * from inside a hook to reach cases that calls between frames cannot produce. Scenes are
 * registered in the build list as functions, which run when the scene is loaded.
 */
using Framefall.Engine.Scenes;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Core;

[Collection(nameof(HookRecorder))]
public sealed class LifecycleTests : IDisposable
{
    private readonly TestHost test = new();

    /// <summary>
    /// The journal is static and outlives a test, while xUnit makes a new instance for each one, so
    /// lines left by an earlier test are dropped here.
    /// </summary>
    public LifecycleTests() => HookRecorder.Journal.Clear();

    public void Dispose() => test.Dispose();

    private static List<string> Journal => HookRecorder.Journal;

    [Fact]
    public void SceneComponentsRunTheirHooksInExecutionOrderAcrossObjects()
    {
        test.Host.Scenes.BuildList.Add("scenes/First", _ =>
        {
            // Components are added in the reverse of the expected order, so the result can only
            // come from their execution order: -5 first, the one without an attribute next, 7
            // last.
            new GameObject("a").AddComponent<LateRecorder>().Label = "late";
            var b = new GameObject("b");
            b.AddComponent<HookRecorder>().Label = "plain";
            b.AddComponent<EarlyRecorder>().Label = "early";
            Assert.Empty(Journal); // nothing runs while the scene is being built
        });

        test.Host.Scenes.Load("scenes/First");
        // Each component gets create and activate together before the next one is woken.
        Assert.Equal(["early:create", "early:activate", "plain:create", "plain:activate", "late:create", "late:activate"], Journal);

        Journal.Clear();
        test.Step();
        // Each phase finishes for the three components before the next phase begins.
        Assert.Equal(
            ["early:start@1", "plain:start@1", "late:start@1", "early:update@1", "plain:update@1", "late:update@1", "early:late@1", "plain:late@1", "late:late@1"],
            Journal);
    }

    [Fact]
    public void ComponentAddedDuringAFrameStartsInTheNextFrame()
    {
        var spawner = new GameObject("spawner").AddComponent<SpawnOnUpdate>();
        test.Step();
        // Create and activate ran at once inside AddComponent, but the child, made during frame 1,
        // gets no start, update or late hook in that frame.
        Assert.Equal(["child:create", "child:activate"], Journal);
        Journal.Clear();
        test.Step();
        Assert.Equal(["child:start@2", "child:update@2", "child:late@2"], Journal);
        Assert.True(spawner.Spawned);
    }

    private sealed class SpawnOnUpdate : Component
    {
        public bool Spawned;

        protected internal override void OnUpdate()
        {
            // Without this flag, a second child would appear in frame 2 and add its lines to the
            // journal.
            if (!Spawned)
            {
                Spawned = true;
                new GameObject("child").AddComponent<HookRecorder>();
            }
        }
    }

    [Fact]
    public void InactiveObjectRunsNoHooksUntilActivatedAndDeactivationStopsUpdates()
    {
        var gameObject = new GameObject("x");
        gameObject.SetActive(false);
        gameObject.AddComponent<HookRecorder>().Label = "x";
        test.Step();
        Assert.Empty(Journal);

        gameObject.SetActive(true);
        test.Step();
        gameObject.SetActive(false);
        test.Step();
        // The first step passed while the object was inactive, so its start falls in frame 2. The
        // third step adds nothing after the deactivation.
        Assert.Equal(["x:create", "x:activate", "x:start@2", "x:update@2", "x:late@2", "x:deactivate"], Journal);
    }

    [Fact]
    public void ChildFollowsItsParentsActiveStateAndTemplatesNeverRunHooks()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // The parent is still active here, so the child's create and activate run before the
        // deactivation that the parent passes down.
        child.AddComponent<HookRecorder>();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);

        var template = GameObject.CreateTemplate("template");
        template.AddComponent<HookRecorder>().Label = "template";
        test.Step();
        Assert.Equal(["child:create", "child:activate", "child:deactivate"], Journal);
        Assert.False(template.ActiveInHierarchy);
    }

    /// <summary>
    /// The low order puts this component's OnDeactivate ahead of the recorder's, so the object is
    /// active again before the recorder's turn comes.
    /// </summary>
    [ExecutionOrder(-10)]
    private sealed class StaysShown : Component
    {
        protected internal override void OnDeactivate() => GameObject.SetActive(true);
    }

    [Fact]
    public void ObjectSwitchedBackOnDuringItsDeactivationLeavesItsOtherComponentsActive()
    {
        var panel = new GameObject("panel");
        panel.AddComponent<StaysShown>();
        var recorder = panel.AddComponent<HookRecorder>();
        Journal.Clear();

        panel.SetActive(false);

        Assert.True(panel.ActiveInHierarchy);
        Assert.True(recorder.IsActiveAndEnabled);
        // The recorder must not see a deactivate followed by an activate; for it, nothing
        // happened.
        Assert.Empty(Journal);
    }

    [Fact]
    public void DestroyedObjectIsReachableUntilTheFrameEndsThenEqualsNull()
    {
        var victim = new GameObject("victim");
        var recorder = victim.AddComponent<HookRecorder>();
        // Set after AddComponent, so create and activate were already written under the name
        // "victim". Those are the two lines skipped in the last check.
        recorder.Label = "v";
        var killer = new GameObject("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = victim;
        test.Step();

        Assert.True(killer.SawTargetAliveAfterDestroy);
        Assert.True(victim == null);
        Assert.True(recorder == null);
        Assert.False(victim);
        // The late hook of frame 1 still runs after Destroy was called in the update phase;
        // deactivate and destroyed follow at the end of the frame.
        Assert.Equal(["v:start@1", "v:update@1", "v:late@1", "v:deactivate", "v:destroyed"], Journal.Skip(2));
    }

    private sealed class DestroyOnUpdate : Component
    {
        public GameObject? Target;
        public bool SawTargetAliveAfterDestroy;

        protected internal override void OnUpdate()
        {
            Destroy(Target);
            // Looks at the target right after Destroy, in the same hook, to show that it and its
            // components can still be reached.
            SawTargetAliveAfterDestroy = Target != null && Target.GetComponent<HookRecorder>() != null;
        }
    }

    [Fact]
    public void ImmediateDestroyRunsHooksAtOnceAndRemovesFromParent()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        child.AddComponent<HookRecorder>();
        EngineObject.DestroyImmediate(child);
        Assert.Equal(["child:create", "child:activate", "child:deactivate", "child:destroyed"], Journal);
        // The parent's child list must be updated at once too, without a step in between.
        Assert.Equal(0, parent.Transform.ChildCount);
        Assert.True(child == null);
    }

    [Fact]
    public void OnePerObjectComponentRefusesASecondCopy()
    {
        var gameObject = new GameObject("x");
        gameObject.AddComponent<Single>();
        // The refusal comes from the [OnePerObject] attribute on Single; other components may be
        // added more than once.
        Assert.Throws<InvalidOperationException>(() => gameObject.AddComponent<Single>());
    }

    [OnePerObject]
    private sealed class Single : Component;

    [Fact]
    public void PauseAndQuitReachEveryComponentThenQuitDestroysAll()
    {
        new GameObject("a").AddComponent<HookRecorder>().Label = "a";
        test.Step();
        Journal.Clear();
        test.Host.SetPaused(true);
        test.Host.SetPaused(false);
        test.Host.Shutdown();
        // Quit comes before the teardown, so a component is still active when it receives OnQuit.
        Assert.Equal(["a:pause=True", "a:pause=False", "a:quit", "a:deactivate", "a:destroyed"], Journal);
    }

    [Fact]
    public void AsyncSceneLoadAndUnloadHappenNextFrameWithNotifications()
    {
        var events = new List<string>();
        // Registered under a path but loaded below by its last part, "Game", which is also the
        // scene's name in the notifications.
        test.Host.Scenes.BuildList.Add("scenes/Game", _ => new GameObject("in game").AddComponent<HookRecorder>().Label = "g");
        test.Host.Scenes.Loaded += s => events.Add("loaded " + s.Name);
        test.Host.Scenes.Unloaded += s => events.Add("unloaded " + s.Name);

        SceneOperation load = test.Host.Scenes.LoadAsync("Game");
        // LoadAsync only queues the work; the scene is built in the next step.
        Assert.False(load.IsDone);
        test.Step();
        Assert.True(load.IsDone);
        Scene scene = load.Scene!;
        Assert.Contains(scene, test.Host.Scenes.LoadedScenes);
        // Fetched before the unload, because the check below needs a reference to the object after
        // it is destroyed.
        GameObject inGame = scene.GetRootObjects()[0];

        SceneOperation unload = test.Host.Scenes.UnloadAsync(scene);
        test.Step();
        Assert.True(unload.IsDone);
        Assert.True(inGame == null);
        Assert.DoesNotContain(scene, test.Host.Scenes.LoadedScenes);
        Assert.Equal(["loaded Game", "unloaded Game"], events);
        Assert.Contains("g:destroyed", Journal);
    }

    [Fact]
    public void KeptObjectSurvivesItsSceneAndIsStillFound()
    {
        GameObject? kept = null;
        test.Host.Scenes.BuildList.Add("scenes/A", _ => kept = new GameObject("kept") { Tag = "Keep" });
        Scene scene = test.Host.Scenes.Load("A");
        // Has to come before Unload, which destroys the objects that still belong to the scene.
        kept!.KeepAcrossScenes();
        test.Host.Scenes.Unload(scene);
        Assert.True(kept != null);
        Assert.Same(kept, GameObject.FindWithTag("Keep"));
    }

    [Fact]
    public void ObjectKeptWhileItsSceneIsBuiltWakesWithTheSceneAndSurvivesIt()
    {
        GameObject? systems = null;
        test.Host.Scenes.BuildList.Add("scenes/Boot", _ =>
        {
            systems = new GameObject("systems");
            systems.AddComponent<HookRecorder>();
            systems.KeepAcrossScenes();
            // Keeping the object does not wake it early: its hooks wait until the builder has
            // finished, like those of the rest of the scene.
            Assert.Empty(Journal);
        });

        Scene boot = test.Host.Scenes.Load("Boot");
        Assert.True(systems!.ActiveInHierarchy);
        test.Host.Scenes.Unload(boot);
        test.Step();
        // There is no deactivate or destroyed line, so the unload did not touch the object.
        Assert.Equal(["systems:create", "systems:activate", "systems:start@1", "systems:update@1", "systems:late@1"], Journal);
    }

    /// <summary>
    /// Makes a new object in the middle of an unload, when the scene's objects are already being
    /// destroyed.
    /// </summary>
    private sealed class SpawnOnDestroyed : Component
    {
        public GameObject? Made;

        protected internal override void OnDestroyed() => Made = new GameObject("made while unloading");
    }

    [Fact]
    public void ObjectMadeWhileItsSceneUnloadsDoesNotOutliveTheScene()
    {
        SpawnOnDestroyed? spawner = null;
        test.Host.Scenes.BuildList.Add("scenes/Level", _ => spawner = new GameObject("spawner").AddComponent<SpawnOnDestroyed>());
        Scene level = test.Host.Scenes.Load("Level");

        test.Host.Scenes.Unload(level);

        // The cast asks for a plain reference check, which proves that the hook ran and made an
        // object. The next line uses the engine's ==, which is true because that object was
        // destroyed.
        Assert.NotNull((object?)spawner!.Made);
        Assert.True(spawner.Made == null);
        Assert.Equal(0, level.RootCount);
    }

    [Fact]
    public void UnparentedObjectStaysInItsOwnSceneOrTemplate()
    {
        GameObject? child = null;
        test.Host.Scenes.BuildList.Add("scenes/Main", _ => new GameObject("main"));
        test.Host.Scenes.BuildList.Add("scenes/Extra", _ => child = new GameObject("child", new GameObject("parent").Transform));
        // With two scenes loaded, a child that moved to the wrong one when it lost its parent
        // would show up in the checks below.
        test.Host.Scenes.Load("Main");
        Scene extra = test.Host.Scenes.Load("Extra");

        child!.Transform.SetParent(null);
        Assert.Same(extra, child.Scene);
        test.Host.Scenes.Unload(extra);
        Assert.True(child == null);

        var template = GameObject.CreateTemplate("template");
        var part = new GameObject("part", template.Transform);
        part.AddComponent<HookRecorder>();
        // A part taken out of a template stays a template, so its recorder is not woken and the
        // journal stays empty.
        part.Transform.SetParent(null);
        Assert.True(part.IsTemplate);
        Assert.Empty(Journal);
    }

    [Fact]
    public void LookupsFindComponentsByTypeInChildrenParentsAndScenes()
    {
        var root = new GameObject("root");
        var child = new GameObject("child", root.Transform);
        var inactive = new GameObject("inactive", root.Transform);
        inactive.SetActive(false);
        var hidden = inactive.AddComponent<LateRecorder>();
        var recorder = child.AddComponent<HookRecorder>();

        Assert.Same(recorder, root.GetComponentInChildren<HookRecorder>());
        // The only LateRecorder sits on an inactive object, so it is found just when inactive ones
        // are asked for.
        Assert.Null(root.GetComponentInChildren<LateRecorder>());
        Assert.Same(hidden, root.GetComponentInChildren<LateRecorder>(includeInactive: true));
        // The search upwards starts at the component's own object, so it returns the child's
        // Transform and not the root's.
        Assert.Same(child.Transform, recorder.GetComponentInParent<Transform>());
        Assert.Same(recorder, child.GetComponentInParent<HookRecorder>());
        Assert.Same(recorder, test.Host.Scenes.FindFirstActive<HookRecorder>());
        Assert.Null(test.Host.Scenes.FindFirstActive<LateRecorder>());
    }

    [Fact]
    public void AFailingAsyncSceneBuildEndsItsOperationAndLetsTheOthersRun()
    {
        // This host logs exceptions where the default one would throw them out of Step and end the
        // test.
        using var quiet = new TestHost(rethrowExceptions: false);
        quiet.Host.Scenes.BuildList.Add("scenes/Broken", _ => throw new InvalidOperationException("broken builder"));
        quiet.Host.Scenes.BuildList.Add("scenes/Fine", _ => new GameObject("fine"));
        SceneOperation broken = quiet.Host.Scenes.LoadAsync("Broken");
        SceneOperation fine = quiet.Host.Scenes.LoadAsync("Fine");
        quiet.Step();
        // A failed load still counts as done; the missing Scene is what tells it from a successful
        // one.
        Assert.True(broken.IsDone);
        Assert.Null(broken.Scene);
        Assert.True(fine.IsDone);
        Assert.NotNull(fine.Scene);
        Assert.Contains(quiet.LogLines.Of(Logging.LogType.Exception), l => l.Contains("broken builder"));
    }

    [Fact]
    public void DestroyActsOnTheObjectsOwnHostWhicheverHostIsCurrent()
    {
        var mine = new GameObject("mine");
        // Making this host turns it into the current one, while mine still belongs to the first.
        using var other = new TestHost();
        EngineObject.Destroy(mine);
        // Only the first host is stepped. Had Destroy queued the object on the current host, it
        // would still be alive after this.
        test.Step();
        Assert.True(mine == null);
    }
}
