/*
 * Checks the preference store: typed values under string keys, held in memory and written to one
 * JSON file by Save. Open builds a new store on the same path, so a second Open plays the part of
 * the next program start and shows what really reached the disk. Warnings go through the shared
 * logger to the captured sink, where tests count them. Damaged files, failed writes and
 * overlapping saves must neither crash the program nor lose data that was there.
 */
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new();
    private readonly CaptureLogSink captured = new();

    /// <summary>
    /// The sink is attached before a test opens a store, because loading already happens in the
    /// store's constructor and may log a warning.
    /// </summary>
    public PreferenceStoreTests() => log.AddSink(captured);

    public void Dispose() => folder.Dispose();

    private string PrefsPath => folder.File(PreferenceStore.FileName);

    private PreferenceStore Open() => new(PrefsPath, log);

    /// <summary>
    /// Keys are plain data inside the file and never become paths, so separators, quotes, control
    /// characters and names from outside ASCII all have to come back unchanged.
    /// </summary>
    public static TheoryData<string> OddKeys => new()
    {
        "",
        "../../etc/passwd",
        "/absolute/looking",
        "C:\\windows\\style",
        "quote\" and \\ backslash",
        "new\nline\ttab\0nul",
        "Framefall_BACKUP",
        "ünïcødé 🧩 鍵",
    };

    [Theory]
    [MemberData(nameof(OddKeys))]
    public void EachTypeSurvivesANewStoreUnderAnyKey(string key)
    {
        PreferenceStore store = Open();
        store.SetInt(key + "#i", int.MinValue);
        store.SetFloat(key + "#f", 0.1f);
        store.SetString(key + "#s", "text with \"quotes\", + and / and 🧩");
        store.SetString(key, "");
        Assert.True(store.Save());

        PreferenceStore reread = Open();

        Assert.Equal(int.MinValue, reread.GetInt(key + "#i"));
        Assert.Equal(0.1f, reread.GetFloat(key + "#f"));
        Assert.Equal("text with \"quotes\", + and / and 🧩", reread.GetString(key + "#s"));
        // A stored empty string counts as present: HasKey is true and GetString returns it in
        // place of the default.
        Assert.True(reread.HasKey(key));
        Assert.Equal("", reread.GetString(key, "default"));
        // One file in the folder shows that the path-like keys created nothing there, and that no
        // temporary or .corrupt copy was left.
        Assert.Equal([PreferenceStore.FileName], folder.FileNames());
        Assert.Empty(captured.Lines);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-1.5f)]
    public void FloatsRoundTripExactly(float value)
    {
        PreferenceStore store = Open();
        store.SetFloat("f", value);
        store.Save();

        // JSON has no number for NaN or the infinities, so they need a form of their own in the
        // file. The comparison works for NaN too, since xUnit compares with Equals, which treats
        // two NaNs as equal.
        Assert.Equal(value, Open().GetFloat("f"));
    }

    [Fact]
    public void LargeBase64StringRoundTrips()
    {
        // 3 MiB become 4,194,304 Base64 characters. The length check at the end allows 200 bytes
        // for everything around them, which even a few dozen escaped plus signs would exceed.
        byte[] bytes = new byte[3 * 1024 * 1024];
        new Random(7).NextBytes(bytes);
        string backup = Convert.ToBase64String(bytes);
        PreferenceStore store = Open();
        store.SetString("Framefall_BACKUP", backup);
        store.Save();

        Assert.Equal(backup, Open().GetString("Framefall_BACKUP"));
        // Base64 is written as is, not escaped character by character.
        Assert.InRange(new FileInfo(PrefsPath).Length, backup.Length, backup.Length + 200);
    }

    [Fact]
    public void ValuesAreReadableAtOnceButReachTheFileOnlyOnSave()
    {
        PreferenceStore store = Open();
        store.SetInt("level", 4);

        Assert.Equal(4, store.GetInt("level"));
        Assert.False(File.Exists(PrefsPath));
        // A separate store reads only the file, so it can't see a value that hasn't been saved.
        Assert.False(Open().HasKey("level"));

        store.Save();
        store.SetInt("level", 5);

        Assert.Equal(4, Open().GetInt("level"));
    }

    [Fact]
    public async Task ASaveThatBeganEarlierNeverReplacesTheFileOfALaterOne()
    {
        PreferenceStore store = Open();
        store.SetInt("round", 1);
        using var held = new ManualResetEventSlim();
        using var laterDone = new ManualResetEventSlim();
        // Holds the thread id of the earlier save. The hook runs for both saves, and this id lets
        // just the earlier one stop in it; Volatile makes the id visible across threads.
        int holder = 0;
        // The save writer's save is held just before its rename, with round 1 in it, while the frame changes the
        // value and saves; it goes on once that save is done, or after half a second if that save waits for it.
        store.BeforeReplace = _ =>
        {
            if (Environment.CurrentManagedThreadId == Volatile.Read(ref holder))
            {
                held.Set();
                // The time limit prevents a deadlock: if the store runs saves one after another,
                // the later save waits for this one, and laterDone would never be set.
                laterDone.Wait(TimeSpan.FromMilliseconds(500));
            }
        };
        Task earlier = Task.Run(() =>
        {
            Volatile.Write(ref holder, Environment.CurrentManagedThreadId);
            store.Save();
        });
        // Round 2 may only be set once the earlier save has taken its values and stands before the
        // rename; otherwise both saves could write 2 and the test would prove nothing.
        held.Wait();

        store.SetInt("round", 2);
        store.Save();
        laterDone.Set();
        // Waits until the earlier save has finished, including any rename it still makes, and
        // passes on its exceptions before the file is read.
        await earlier;

        Assert.Equal(2, Open().GetInt("round"));
    }

    [Fact]
    public void AbsentKeysAndOtherTypesGiveTheDefault()
    {
        PreferenceStore store = Open();
        store.SetString("name", "x");
        store.SetInt("count", 3);

        Assert.Equal(-1, store.GetInt("missing", -1));
        // Values aren't converted between types: a string read as an int, or an int read as a
        // float, gives the default just as a missing key does.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal(2.5f, store.GetFloat("count", 2.5f));
        Assert.Equal("none", store.GetString("count", "none"));

        store.SetFloat("count", 1f);
        Assert.Equal(1f, store.GetFloat("count"));
        // A key holds one value, so setting a float replaced the int 3, and GetInt falls back to
        // its default of 0.
        Assert.Equal(0, store.GetInt("count"));
    }

    [Fact]
    public void DeletingKeysIsSavedToo()
    {
        PreferenceStore store = Open();
        store.SetInt("a", 1);
        store.SetInt("b", 2);
        store.SetInt("c", 3);
        store.Save();

        PreferenceStore second = Open();
        Assert.True(second.HasKey("a"));
        second.DeleteKey("a");
        // Deleting a key that doesn't exist is allowed and does nothing.
        second.DeleteKey("never there");
        Assert.False(second.HasKey("a"));
        Assert.True(second.HasKey("b"));
        second.Save();

        PreferenceStore third = Open();
        Assert.False(third.HasKey("a"));
        Assert.Equal(2, third.GetInt("b"));
        third.DeleteAll();
        third.Save();

        PreferenceStore fourth = Open();
        Assert.False(fourth.HasKey("b"));
        Assert.False(fourth.HasKey("c"));
    }

    /// <summary>
    /// The cases cover text that isn't JSON, a cut-off file, a wrong root, another version, an
    /// unknown type, a number outside int (4294967296 is 2 to the power 32), a value that doesn't
    /// fit its type, and lone surrogates in a key and in a value. One bad entry rejects the whole
    /// file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"type\": \"int\", \"value\": 1}")]
    [InlineData("[]")]
    [InlineData("{\"version\": 2, \"entries\": {}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"type\": \"bool\", \"value\": true}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"type\": \"int\", \"value\": 4294967296}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"type\": \"string\", \"value\": 5}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"\\ud800\": {\"type\": \"int\", \"value\": 1}}}")]
    [InlineData("{\"version\": 1, \"entries\": {\"a\": {\"type\": \"string\", \"value\": \"\\udc00\"}}}")]
    public void UnreadableFileIsMovedAsideAndStoreStartsEmpty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        PreferenceStore store = Open();

        Assert.False(store.HasKey("a"));
        string aside = PrefsPath + ".corrupt-1";
        // The damaged file is moved, not deleted, so its content can still be rescued and the next
        // Save can't overwrite it.
        Assert.Equal(content, File.ReadAllText(aside));
        Assert.False(File.Exists(PrefsPath));
        string warning = Assert.Single(captured.Of(LogType.Warning));
        Assert.Contains(PrefsPath, warning);
        Assert.Contains(aside, warning);

        store.SetInt("a", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("a"));
        Assert.Equal(content, File.ReadAllText(aside));
    }

    [Fact]
    public void EarlierCorruptCopiesAreNeverOverwritten()
    {
        File.WriteAllText(PrefsPath, "first bad");
        Open();
        File.WriteAllText(PrefsPath, "second bad");
        Open();

        Assert.Equal("first bad", File.ReadAllText(PrefsPath + ".corrupt-1"));
        // The second damaged file takes the next number because the first is taken.
        Assert.Equal("second bad", File.ReadAllText(PrefsPath + ".corrupt-2"));

        // A file damaged at every start keeps only the newest few copies.
        for (int i = 3; i <= 5; i++)
        {
            File.WriteAllText(PrefsPath, $"bad {i}");
            Open();
        }
        // Three copies are kept. Numbers go on rising, so after five damaged starts 1 and 2 are
        // gone and 5 is the newest. The slice cuts off the file name and its dot.
        Assert.Equal(["corrupt-3", "corrupt-4", "corrupt-5"], folder.FileNames().Select(n => n[(PreferenceStore.FileName.Length + 1)..]));
        Assert.Equal("bad 5", File.ReadAllText(PrefsPath + ".corrupt-5"));
    }

    [Fact]
    public void InvalidUtf8InAMemberNameIsDamageNotACrash()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 can't continue it. The bytes are joined
        // by hand because a string couldn't hold them.
        byte[] content = [.. "{\"version\": 1, \"entries\": {\""u8, 0xC3, 0x28, .. "\": {\"type\": \"int\", \"value\": 1}}}"u8];
        File.WriteAllBytes(PrefsPath, content);

        PreferenceStore store = Open();

        Assert.Equal(content, File.ReadAllBytes(PrefsPath + ".corrupt-1"));
        Assert.Single(captured.Of(LogType.Warning));
        Assert.True(store.Save());
    }

    [Fact]
    public void AFifoInPlaceOfTheFileIsRefusedWithoutWaiting()
    {
        // Opening a FIFO for reading normally blocks until someone writes to it, so a store that
        // simply opened the path would hang at startup.
        Testing.SpecialFiles.MakeFifo(PrefsPath);

        PreferenceStore store = Open();

        Assert.False(store.HasKey("a"));
        Assert.Contains("not a regular file", Assert.Single(captured.Of(LogType.Warning)));
        Assert.True(store.Save());
        Assert.Equal(0, Open().GetInt("a"));
    }

    [Fact]
    public void TextThatUtf8CannotHoldIsRefused()
    {
        PreferenceStore store = Open();

        // Refused when set, not when saved, so the caller at fault gets the exception and the
        // store keeps no text that it couldn't write.
        Assert.Throws<ArgumentException>(() => store.SetInt("lone \uD800 surrogate", 1));
        Assert.Throws<ArgumentException>(() => store.SetString("k", "\uDC00"));
        Assert.False(store.HasKey("k"));
    }

    [Fact]
    public void SaveThatCannotWriteReportsFailureAndKeepsValues()
    {
        // A regular file in place of the parent folder makes the write fail for any user, whereas
        // removed permissions wouldn't stop root.
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        var store = new PreferenceStore(Path.Combine(blocker, PreferenceStore.FileName), log);
        store.SetInt("a", 1);

        Assert.False(store.Save());

        Assert.Equal(1, store.GetInt("a"));
        // A single warning means that opening the store on this path logged nothing; only the
        // failed Save did.
        Assert.Contains(store.FilePath, Assert.Single(captured.Of(LogType.Warning)));
    }

    [Fact]
    public void OpenUsesTheConfigFolder()
    {
        // The two folders differ, so a store that used the data folder would fail the path check.
        var folders = new UserFolders(folder.File("config"), folder.File("data"));

        PreferenceStore store = PreferenceStore.Open(folders, log);

        Assert.Equal(Path.Combine(folder.Path, "config", PreferenceStore.FileName), store.FilePath);
        Assert.True(store.Save());
        Assert.True(File.Exists(store.FilePath));
    }
}
