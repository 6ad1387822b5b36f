/*
 * Runs an AddressablesSystem inside a started GameRun whose asset store reads the repository's
 * content. Callbacks may arrive in later frames, so the tests step the run until a callback has
 * set a flag or journal entry. Two things are then observed: the paths the store reports through
 * Unloaded, and the handles still held in AsyncOperationHandleHolder for the asset type.
 */
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Audio;
using Framefall.Engine.Rendering;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Levels.Addressables;
using PravikGames.Scenes;

namespace Framefall.Game.Tests.Levels.Addressables;

/// <summary>Loads and copies by address, their callbacks, and releases followed by one unload of what nothing holds.</summary>
public sealed class AddressablesSystemTests : IDisposable
{
    private const string Picture = "levels/test/board3x2/picture.png";

    private readonly TempFolder folder = new();
    private readonly GameRun run;
    private readonly AssetStore store;
    private readonly List<string> unloaded = [];

    public AddressablesSystemTests()
    {
        // The system is added while the run is being built, and the store is attached and listened
        // to before Start, so no unload after the start goes unrecorded.
        run = new GameRun(folder.Path, extend: systems => systems.AddComponent<AddressablesSystem>().templateLibrary = GameTemplates.CreateLibrary());
        store = run.Host.AttachAssets(RepositoryPaths.Content);
        store.ReadInBackground = false;
        store.Unloaded += (path, _) => unloaded.Add(path);
        run.Start();
    }

    private AddressablesSystem Addressables => Pravik.GetSystem<AddressablesSystem>()!;

    public void Dispose()
    {
        // The run was given the folder's path, so it is closed before the folder goes.
        run.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void AnAssetInMemoryCompletesAtOnceWithoutProgressAndOneFromDiskReportsProgressFirst()
    {
        var journal = new List<string>();
        Addressables.LoadAssetAsync<Texture>(new AssetReference(Picture), t => journal.Add(t is null ? "null" : "done"), p => journal.Add("progress"));
        // Progress is reported inside the call itself, while completion needs at least one frame
        // more.
        Assert.Equal(["progress"], journal);
        run.Test.StepUntil(() => journal.Contains("done"), 5);
        Assert.Equal("done", journal[^1]);
        Assert.DoesNotContain("null", journal);

        journal.Clear();
        Addressables.LoadAssetAsync<Texture>(new AssetReference(Picture), t => journal.Add("done"), p => journal.Add("progress"));
        Assert.Equal(["done"], journal);
        // Both loads refer to the same picture, yet each keeps a handle of its own.
        Assert.Equal(2, AsyncOperationHandleHolder<Texture>.Instance.Handles.Count);
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("/etc/passwd")]
    [InlineData("levels/missing.png")]
    public void AnAddressThatCannotBeLoadedCompletesWithNull(string address)
    {
        Texture? result = null;
        // The result is null before completion as well as after a failed load, so a separate flag
        // has to show that the callback ran.
        bool completed = false;
        Addressables.LoadAssetAsync<Texture>(new AssetReference(address), t => (result, completed) = (t, true), null);
        run.Test.StepUntil(() => completed, 5);

        Assert.Null(result);
    }

    [Fact]
    public void ReleasingTwiceInAFrameUnloadsOnceAndTheSecondReleaseHoldsNothing()
    {
        bool loaded = false;
        Addressables.LoadAssetAsync<Texture>(new AssetReference(Picture), _ => loaded = true, null);
        run.Test.StepUntil(() => loaded, 5);

        Addressables.ReleaseAllLoadedAssets();
        Addressables.ReleaseAllLoadedAssets();
        run.Test.StepFrames(3);

        // The list must hold the path exactly once, so a second unload of the picture would fail
        // here.
        Assert.Equal([Picture], unloaded);
        Assert.Empty(AsyncOperationHandleHolder<Texture>.Instance.Handles);
    }

    [Fact]
    public void ReleasingATypeNeverLoadedStartsNoUnload()
    {
        // Leaves the picture in memory with nothing holding it, so the next unload will drop it.
        // It serves as a probe: while the list stays empty, no unload has run.
        store.Release(store.Load<Texture>(Picture));

        Addressables.ReleaseLoadedTargetAsset(new AudioClip("clip", 1f));
        run.Test.StepFrames(3);
        Assert.Empty(unloaded);

        // Unlike the release of a type that was never loaded, this call does start an unload even
        // though no copies exist, and the picture goes.
        Addressables.ReleaseAllInstantiatedObjects();
        run.Test.StepFrames(3);
        Assert.Equal([Picture], unloaded);
    }

    [Fact]
    public void ACopyIsMadeAtTheEndOfTheFrameAndReleasingItDestroysIt()
    {
        GameObject? copy = null;
        Addressables.InstantiateAssetAsync(new AssetReference(GameTemplates.PieceBlock), o => copy = o, null);
        Assert.Null(copy);
        run.Step();
        Assert.NotNull(copy);
        Assert.False(copy.IsTemplate);

        Addressables.ReleaseTargetObject(copy);
        run.Step();

        // The variable still refers to the object, so Assert.Null would fail; the engine type's
        // own == is what reports a destroyed object as null.
        Assert.True(copy == null);
        Assert.Empty(AsyncOperationHandleHolder<GameObject>.Instance.Handles);
    }
}
