/*
 * Exercises the asset store against real files in a content folder that the rig makes for one
 * test. Direct loads return the asset or throw an AssetLoadException naming the path, while
 * asynchronous loads hand out a handle that settles when the rig steps a frame. Both kinds share
 * one cache and count as holds on an asset, which later tests give back to see what an unload pass
 * removes. Files outside the content folder, links, FIFOs and malformed JSON probe the refusals.
 */
using System.Collections;
using System.Numerics;
using Framefall.Engine.Assets;
using Framefall.Engine.Audio;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tests.Audio;
using StbImageWriteSharp;

namespace Framefall.Engine.Tests.Assets;

public sealed class AssetStoreTests : IDisposable
{
    /// <summary>
    /// Deliberately loose JSON: a comment, trailing commas, property names in mixed case, an enum
    /// value given by name and a clip given by its content path. The loading tests fail if the
    /// reader becomes strict about one of these.
    /// </summary>
    private const string ClickJson = """
        // the button click
        {
          "Type": "ButtonClick",
          "NAME": "click",
          "clip": "sounds/click.wav",
          "volume": 0.5,
          "offset": { "x": 1, "y": 2, "z": 3 },
          "steps": [1, 2, 3,],
        }
        """;

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so files, cache and frame count
    /// start fresh and nothing loaded by one test is seen by another.
    /// </summary>
    private readonly ContentRig rig = new();

    public AssetStoreTests()
    {
        rig.Write("sounds/click.wav", WavBuilder.Pcm16([0, 1000, -1000, 0]));
        rig.Write("data/click.json", ClickJson);
    }

    public void Dispose() => rig.Dispose();

    private AssetStore Store => rig.Store;

    private static byte[] Png()
    {
        using var stream = new MemoryStream();
        // Two RGBA pixels of four bytes, red then blue, make the 8 bytes of a 2 × 1 picture.
        new ImageWriter().WritePng(new byte[] { 255, 0, 0, 255, 0, 0, 255, 255 }, 2, 1, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }

    [Fact]
    public void LoadsClipsTexturesAndJsonDataByContentPathAndCachesThem()
    {
        rig.Write("pictures/flag.png", Png());

        AudioClip clip = Store.Load<AudioClip>("sounds/click.wav");
        Texture texture = Store.Load<Texture>("pictures/flag.png");
        SoundData data = Store.Load<SoundData>("data/click.json");

        // The clip takes its name from the file without folder or extension, and its 4 frames are
        // the four samples written in the constructor.
        Assert.Equal(("click", 4), (clip.Name, clip.FrameCount));
        Assert.Equal((2, 1), (texture.Width, texture.Height));
        Assert.True(texture.IsDecoded, "a picture loaded for itself is decoded at once");
        Assert.Equal((SoundKind.ButtonClick, "click", 0.5f), (data.Type, data.Name, data.Volume));
        Assert.Equal(new Vector3(1, 2, 3), data.offset);
        Assert.Equal([1, 2, 3], data.steps);
        // The clip named inside the JSON resolves through the same cache as the direct load, so
        // both are one object rather than two decoded copies.
        Assert.Same(clip, data.clip);
        Assert.Same(data, Store.Load<SoundData>("data/click.json"));
    }

    [Theory]
    [InlineData("../outside.json", "'..' would leave the content folder")]
    [InlineData("data/../../outside.json", "'..' would leave")]
    [InlineData("/etc/passwd", "absolute")]
    [InlineData("C:/Windows/win.ini", "drive letter")]
    [InlineData("data\\click.json", "backslash")]
    [InlineData("./data/click.json", "'.' part")]
    [InlineData("data//click.json", "empty part")]
    [InlineData(".. /outside.json", "ends in a dot or a space")]
    [InlineData("", "empty")]
    public void APathThatCouldLeaveTheContentFolderIsRefusedNamingIt(string path, string reason)
    {
        // The file outside really exists, and the reason is asserted too, so a plain 'no such
        // file' error cannot pass for a refusal. 'data/../../outside.json' goes down one level and
        // up two, ending where '../outside.json' does.
        File.WriteAllText(Path.Combine(rig.Outside, "outside.json"), "{}");

        var error = Assert.Throws<AssetLoadException>(() => Store.Load<SoundData>(path));
        Assert.Contains($"'{path}'", error.Message);
        Assert.Contains(reason, error.Message);

        // The asynchronous call does not throw for a bad path: the same error arrives on the
        // handle, which is done with a null result after one frame.
        AssetHandle<SoundData> handle = Store.LoadAsync<SoundData>(path);
        rig.Test.Step();
        Assert.True(handle.IsDone);
        Assert.Null(handle.Result);
        Assert.Equal(error.Message, handle.Error?.Message);
    }

    [Fact]
    public void ALinkIsFollowedOnlyWhileItStaysInsideTheContentFolder()
    {
        Directory.CreateDirectory(Path.Combine(rig.Outside, "secrets"));
        File.WriteAllText(Path.Combine(rig.Outside, "secrets", "key.json"), "{}");
        try
        {
            // The path 'escape/key.json' has no '..' in it, so only resolving the link can reveal
            // that it leaves the folder.
            Directory.CreateSymbolicLink(Path.Combine(rig.Content, "escape"), Path.Combine(rig.Outside, "secrets"));
            // A relative link target is resolved from the folder holding the link, so this one
            // stays inside the content folder.
            File.CreateSymbolicLink(Path.Combine(rig.Content, "alias.json"), "data/click.json");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return; // No links on this file system; the path rules above still hold.
        }

        var error = Assert.Throws<AssetLoadException>(() => Store.Load<SoundData>("escape/key.json"));
        Assert.Contains("outside the content folder through a link", error.Message);
        Assert.Equal("click", Store.Load<SoundData>("alias.json").Name);
    }

    public static TheoryData<string, string, string?, long?> JsonFaults => new()
    {
        { "{\n  \"name\": \"x\",\n  \"volume\": \"loud\"\n}", "$.volume", "$.volume", 3 },
        { "{\n  \"name\": \"x\",\n  \"volum\": 1\n}", "'volum'", "$.volum", 3 },
        { "{\n  \"name\": \"x\"\n  \"volume\": 1\n}", "(line 3, column 3)", "$", 3 },
        { "{\n  \"clip\": \"sounds/missing.wav\"\n}", "'sounds/missing.wav'", "$.clip", 2 },
        { "{\n  \"clip\": \"../click.wav\"\n}", "'..' would leave", "$.clip", 2 },
        { "null", "holds null", null, null },
        { "{\n  \"name\": \"x\",\n  \"name\": \"y\"\n}", "Duplicate", "$.name", 3 },
        { "{\n  \"name\": \"x\",\n  \"NAME\": \"y\"\n}", "Duplicate", "$.NAME", 3 },
        { "{\n  \"type\": 999\n}", "999 is not a value of SoundKind", "$.type", 2 },
        { "{\n  \"type\": -1\n}", "-1 is not a value of SoundKind", "$.type", 2 },
        { "{\n  \"\\ud800\": 1\n}", "'data/bad.json'", null, 2 },
    };

    [Theory]
    [MemberData(nameof(JsonFaults))]
    public void AMalformedJsonAssetNamesTheFileAndWhereTheFaultIs(string text, string detail, string? jsonPath, long? line)
    {
        rig.Write("data/bad.json", text);

        var error = Assert.Throws<AssetLoadException>(() => Store.Load<SoundData>("data/bad.json"));

        Assert.Equal("data/bad.json", error.AssetPath);
        Assert.Contains("'data/bad.json'", error.Message);
        Assert.Contains(detail, error.Message);
        // A null path in the row means that the path is not checked, whereas a null line is still
        // compared below and requires that no line is reported.
        if (jsonPath is not null)
        {
            Assert.Equal(jsonPath, error.JsonPath);
            Assert.Contains($"at {jsonPath}", error.Message);
        }
        Assert.Equal(line, error.LineNumber);
    }

    // Bytes that are no UTF-8 inside a string would come through as U+FFFD; the file is refused instead.
    [Fact]
    public void AJsonAssetThatIsNoValidUtf8IsRefusedByName()
    {
        // 0xC3 opens a two-byte UTF-8 sequence and must be followed by a byte from 0x80 to 0xBF;
        // 0x28 is not one, so the text is invalid.
        File.WriteAllBytes(Path.Combine(rig.Content, "data", "bad.json"), [.. "{ \"name\": \"x"u8, 0xC3, 0x28, .. "\" }"u8]);

        var error = Assert.Throws<AssetLoadException>(() => Store.Load<SoundData>("data/bad.json"));

        Assert.Contains("'data/bad.json'", error.Message);
        Assert.Contains("not valid UTF-8", error.Message);
    }

    [Theory]
    [InlineData("sounds/missing.wav", "no such file")]
    [InlineData("data/click.json", "not a WAV file")]
    [InlineData("sounds", "cannot be read")]
    [InlineData("sounds/fifo.wav", "not a regular file")]
    public void AMissingOrUndecodableFileNamesIt(string path, string reason)
    {
        // Opening a FIFO for reading normally blocks until a writer comes, so a store that did not
        // refuse it first would hang this test instead of failing it.
        Testing.SpecialFiles.MakeFifo(Path.Combine(rig.Content, "sounds", "fifo.wav"));
        var error = Assert.Throws<AssetLoadException>(() => Store.Load<AudioClip>(path));

        Assert.Contains($"'{path}'", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void AnAsynchronousLoadCompletesAtTheNextFrameBeforeTheUpdateAndARoutineCanWaitOnIt()
    {
        AssetHandle<SoundData> handle = Store.LoadAsync<SoundData>("data/click.json");
        var seen = new List<string>();
        // The frame number is read when the callback runs, not when it is added, so the text
        // records the frame of delivery.
        handle.Completed += h => seen.Add($"completed in frame {rig.Test.Host.Time.FrameCount}");
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartRoutine(Wait(handle, seen));
        Assert.False(handle.IsDone);
        Assert.True(handle.Progress < 1f);

        rig.Test.Step();

        Assert.True(handle.IsDone);
        Assert.Equal(1f, handle.Progress);
        Assert.Null(handle.Error);
        Assert.Equal("click", handle.Result!.Name);
        // The order matters: the callback runs first, and the waiting routine resumes later in
        // that same frame rather than one frame on.
        Assert.Equal(["completed in frame 1", "routine resumed with click in frame 1"], seen);

        // A cached asset needs no frame: the handle is already done when it is returned.
        AssetHandle<SoundData> cached = Store.LoadAsync<SoundData>("data/click.json");
        Assert.True(cached.IsDone);
        Assert.Same(handle.Result, cached.Result);
    }

    [Fact]
    public void ABackgroundReadIsStillDeliveredOnTheMainThreadAtAFrame()
    {
        Store.ReadInBackground = true;
        int mainThread = Environment.CurrentManagedThreadId;
        int? completedOn = null;
        AssetHandle<AudioClip> handle = Store.LoadAsync<AudioClip>("sounds/click.wav");
        handle.Completed += _ => completedOn = Environment.CurrentManagedThreadId;

        // The background read ends at no fixed frame, so frames are stepped until it is delivered.
        // The short sleep gives the reader time; without it 5000 frames could pass before the file
        // is read.
        rig.Test.StepUntil(() =>
        {
            Thread.Sleep(1);
            return handle.IsDone;
        }, maxFrames: 5000);

        Assert.Equal(mainThread, completedOn);
        Assert.Equal(4, handle.Result!.FrameCount);
    }

    [Fact]
    public void ReleasedAssetsStayCachedUntilUnloadUnusedWhichRunsAtTheNextFrame()
    {
        SoundData data = Store.Load<SoundData>("data/click.json");
        Store.Load<SoundData>("data/click.json");
        AssetHandle<AudioClip> clipHandle = Store.LoadAsync<AudioClip>("sounds/click.wav");
        var unloaded = new List<string>();
        Store.Unloaded += (path, _) => unloaded.Add(path);

        // Two loads made two holds on the data, so after this release one remains and the unload
        // pass below must leave it cached.
        Assert.True(Store.Release(data));
        AssetUnloadOperation first = Store.UnloadUnused();
        // Asking again while a pass is pending returns the pending operation instead of queuing a
        // second one.
        Assert.Same(first, Store.UnloadUnused());
        Assert.False(first.IsDone);
        rig.Test.Step();
        Assert.True(first.IsDone);
        Assert.Empty(unloaded);
        Assert.Same(data, Store.Load<SoundData>("data/click.json"));

        // The load just above raised the holds from one to two again, so two releases bring them
        // to zero and a third returns false. Releasing the handle a second time is harmless.
        Store.Release(data);
        Store.Release(data);
        clipHandle.Release();
        clipHandle.Release();
        Assert.False(Store.Release(data));
        Assert.Null(clipHandle.Result);
        AssetUnloadOperation second = Store.UnloadUnused();
        rig.Test.Step();

        Assert.Equal(2, second.UnloadedCount);
        // Sorted before comparing, so the test does not depend on the order in which the pass
        // unloads the two assets.
        Assert.Equal(["data/click.json", "sounds/click.wav"], unloaded.Order());
        Assert.NotSame(data, Store.Load<SoundData>("data/click.json"));
    }

    [Fact]
    public void AHandleReleasedBeforeItCompletesNeverCallsBackAndHoldsNothing()
    {
        AssetHandle<AudioClip> handle = Store.LoadAsync<AudioClip>("sounds/click.wav");
        bool called = false;
        handle.Completed += _ => called = true;

        handle.Release();
        rig.Test.Step();
        AssetUnloadOperation unload = Store.UnloadUnused();
        rig.Test.Step();

        Assert.False(called);
        Assert.False(handle.IsValid);
        // The count of one shows that the abandoned load still left its clip in the cache, but
        // with no hold to keep it there.
        Assert.Equal(1, unload.UnloadedCount);
    }

    private static IEnumerator Wait(AssetHandle<SoundData> handle, List<string> seen)
    {
        // Yielding the handle suspends the routine until the load is done, which is why the result
        // can be read without a check afterwards.
        yield return handle;
        seen.Add($"routine resumed with {handle.Result!.Name} in frame {EngineHost.Current.Time.FrameCount}");
    }

    private sealed class Waiter : Component;
}
