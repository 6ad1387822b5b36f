/*
 * Drives the scene system inside a real game run and compares the order of what happens with a
 * journal of short texts. The constructor sets up the scene lists, fills the build list with
 * scenes that each make one root object, starts the run and subscribes to the scene events. Event
 * handlers, the recording curtain and the load callbacks all append to the same journal, so an
 * assertion on it checks order as well as content. Loads finish over later frames, so tests have
 * to step the run before they look.
 */
using Framefall.Engine;
using Framefall.Engine.Logging;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Scenes;

namespace Framefall.Game.Tests.Framework.Scenes;

/// <summary>Additive loads, replacement from an order index, the curtain steps and the scene events.</summary>
public sealed class SceneSystemTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> journal = [];
    private readonly GameRun run;

    public SceneSystemTests()
    {
        // Only scenes/A is listed as a game scene, which is why it alone raises the game scene
        // events. scenes/NotInTheBuild is missing from the build list below, so start-up has to
        // get past a permanent scene it cannot load.
        run = new GameRun(folder.Path, extend: systems =>
        {
            SceneSystem scenes = systems.AddComponent<SceneSystem>();
            scenes.gameScenes.Add(new SceneReference("scenes/A"));
            scenes.permanentScenes.Add(new SceneReference("scenes/Permanent"));
            scenes.permanentScenes.Add(new SceneReference("scenes/NotInTheBuild"));
            systems.AddComponent<RecordingCurtain>().Journal = journal;
        });
        foreach (string path in new[] { "scenes/A", "scenes/B", "scenes/C", "scenes/Permanent", "scenes/D.scene" })
        {
            run.Host.Scenes.BuildList.Add(path, _ => new GameObject(path + " root"));
        }
        run.Start();
        // Subscribed after Start but before the first step, which is still early enough to catch
        // the permanent scene's load.
        EventManager.RegisterHandler<SceneLoadedEvent>(e => journal.Add("loaded " + e.Scene.Name));
        EventManager.RegisterHandler<SceneUnloadedEvent>(e => journal.Add("unloaded " + e.Scene.Name));
        EventManager.RegisterHandler<GameSceneLoadedEvent>(e => journal.Add("game scene loaded " + e.Scene.Name));
        EventManager.RegisterHandler<GameSceneUnloadedEvent>(e => journal.Add("game scene unloaded " + e.Scene.Name));
        run.Step();
        Assert.Equal(["loaded Permanent"], journal);
        // Start-up entries are dropped so that each test's journal begins empty.
        journal.Clear();
    }

    private SceneSystem Scenes => Pravik.GetSystem<SceneSystem>()!;

    /// <summary>
    /// The run is closed before the folder it works in is released.
    /// </summary>
    public void Dispose()
    {
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void PermanentScenesOpenAtStartUpWithoutTakingAnOrderIndex()
    {
        Assert.True(Scenes.IsSceneOpen("Permanent"));
        Assert.Empty(Scenes.ActiveScenes);
    }

    [Fact]
    public void LoadingAtAnOccupiedIndexUnloadsFromTheLastSceneDownThenLoads()
    {
        Load("scenes/A", 0);
        Load("scenes/C", 1);
        journal.Clear();

        // Index 0 is taken by A and index 1 by C. C goes first, then A, and only then is B loaded,
        // so scenes above the requested index do not survive the replacement.
        Load("scenes/B", 0);

        Assert.Equal(["unloaded C", "game scene unloaded A", "unloaded A", "loaded B", "callback"], journal);
        Assert.Equal(["scenes/B"], Scenes.ActiveScenes);
        Assert.False(Scenes.IsSceneOpen("scenes/A"));
    }

    [Fact]
    public void OnlyGameScenesAreAlsoReportedAsGameScenes()
    {
        Load("scenes/A", 0);
        // Index 5 leaves a gap after 0, yet ActiveScenes lists just the two open scenes, in index
        // order.
        Load("scenes/B", 5);

        Assert.Equal(["game scene loaded A", "loaded A", "callback", "loaded B", "callback"], journal);
        Assert.Equal(["scenes/A", "scenes/B"], Scenes.ActiveScenes);
    }

    [Theory]
    [InlineData(LoadingType.None, new[] { "loaded B", "callback" })]
    [InlineData(LoadingType.OutOnly, new[] { "loaded B", "callback", "curtain disappearing", "curtain hidden" })]
    [InlineData(LoadingType.InOnly, new[] { "curtain appearing", "curtain visible", "loaded B", "callback" })]
    [InlineData(LoadingType.InAndOut, new[] { "curtain appearing", "curtain visible", "loaded B", "callback", "curtain disappearing", "curtain hidden" })]
    public void TheCurtainIsRaisedAndLoweredAsTheLoadingTypeSays(LoadingType loadingType, string[] expected)
    {
        Load("scenes/B", 0, loadingType);
        // Load returns as soon as the callback has run, while a lowering curtain is still moving;
        // these extra frames let it reach "curtain hidden".
        run.Test.StepFrames(RecordingCurtain.Frames + 2);

        Assert.Equal(expected, journal);
    }

    [Fact]
    public void AnInvalidSceneIsReportedAndNeverCallsBack()
    {
        // Called directly, since the Load helper waits for a callback that is not going to come.
        Scenes.LoadScene("scenes/Nowhere", 0, LoadingType.None, () => journal.Add("callback"));
        run.Test.StepFrames(5);

        Assert.Empty(journal);
        Assert.Contains("scenes/Nowhere is not a valid scene!", run.Warnings);
    }

    [Fact]
    public void LoadsStartedTogetherCallBackOnlyOnceBothHaveFinished()
    {
        Scenes.LoadScene("scenes/B", 0, LoadingType.None, () => journal.Add("callback B"));
        // Index 3 is above B's, so this load does not replace the other scene.
        Scenes.LoadScene("scenes/C", 3, LoadingType.None, () => journal.Add("callback C"));
        run.Test.StepFrames(3);

        Assert.Equal(["loaded B", "loaded C"], journal.Take(2));
        // Sorted before comparing: the test fixes that both callbacks follow both loads, but not
        // which of them is first.
        Assert.Equal(["callback B", "callback C"], journal.Skip(2).Order());
    }

    /// <summary>
    /// D is in the build list with its extension, so it is found by the full path scenes/D.scene or
    /// by the bare name D; scenes/D is neither. Being valid needs only the build list, while open
    /// needs a loaded scene.
    /// </summary>
    [Theory]
    [InlineData("scenes/Permanent", true, true)]
    [InlineData("Permanent", true, true)]
    [InlineData("scenes/D.scene", false, true)]
    [InlineData("D", false, true)]
    [InlineData("scenes/D", false, false)]
    [InlineData("Nowhere", false, false)]
    [InlineData("", false, false)]
    public void ScenesAreFoundByPathOrByName(string nameOrPath, bool open, bool valid)
    {
        Assert.Equal(open, Scenes.IsSceneOpen(nameOrPath));
        Assert.Equal(valid, Scenes.IsSceneValid(nameOrPath));
    }

    /// <summary>
    /// Starts a load and steps the run until its callback has fired, so consecutive calls run one
    /// after the other and their journal entries do not mix.
    /// </summary>
    private void Load(string scene, int index, LoadingType loadingType = LoadingType.None)
    {
        bool done = false;
        Scenes.LoadScene(scene, index, loadingType, () =>
        {
            journal.Add("callback");
            done = true;
        });
        run.Test.StepUntil(() => done, 60);
    }
}
