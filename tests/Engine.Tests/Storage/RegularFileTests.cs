/*
 * Checks that RegularFile reads and opens only regular files, with errors that tell what is wrong,
 * and that AppendedFile keeps a growing file under its cap. The tests create real files, folders,
 * links and FIFOs in a temporary folder that is removed after each test case, and WithContent
 * writes a file and hands back its path. Several cases need a Unix-like system, since they use
 * FIFOs and /dev/zero. A FIFO that was opened in the ordinary way would make the test hang rather
 * than fail.
 */
using Framefall.Engine.Storage;
using Framefall.Engine.Testing;

namespace Framefall.Engine.Tests.Storage;

public sealed class RegularFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ARegularFileIsReadWhole()
    {
        byte[] content = new byte[200_000];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(7).NextBytes(content);
        File.WriteAllBytes(folder.File("a.bin"), content);

        Assert.Equal(content, RegularFile.ReadAllBytes(folder.File("a.bin")));
        Assert.Empty(RegularFile.ReadAllBytes(WithContent("empty", [])));
    }

    [Fact]
    public void AFifoAFolderAndADeviceAreRefusedByNameWithoutWaiting()
    {
        string fifo = folder.File("Save.dat");
        SpecialFiles.MakeFifo(fifo);
        Directory.CreateDirectory(folder.File("dir"));

        // Each path would go wrong differently if it were simply read: opening a FIFO waits for a
        // writer that does not exist here, a folder has no bytes, and /dev/zero never ends.
        foreach (string path in new[] { fifo, folder.File("dir"), "/dev/zero" })
        {
            var error = Assert.Throws<IOException>(() => RegularFile.ReadAllBytes(path));
            Assert.Contains(path, error.Message);
            Assert.Contains("not a regular file", error.Message);
        }
    }

    [Fact]
    public void AMissingFileIsNotFound()
    {
        Assert.Throws<FileNotFoundException>(() => RegularFile.ReadAllBytes(folder.File("absent")));
        // "file" is a regular file, so nothing can lie below it, and the error is about the folder
        // rather than the file.
        Assert.Throws<DirectoryNotFoundException>(() => RegularFile.ReadAllBytes(Path.Combine(WithContent("file", [1]), "below")));
    }

    // Each file the game reads is judged before it is believed: by its length, its bytes as UTF-8, and (JSON) no member twice.
    [Theory]
    [InlineData("too large", "too large")]
    [InlineData("bad UTF-8", "not valid UTF-8")]
    [InlineData("overlong UTF-8", "not valid UTF-8")]
    [InlineData("doubled member", "Duplicate")]
    [InlineData("doubled nested member", "Duplicate")]
    public void JsonThatIsTooLargeNotUtf8OrDoubledIsRefused(string fault, string said)
    {
        // The first case is about 2000 bytes against a limit of 1024. The byte 0xFF occurs nowhere
        // in valid UTF-8, and 0xC0 0xAF spells "/" in two bytes where one is enough, which UTF-8
        // forbids. The last two repeat a member at the top level and inside a nested object.
        byte[] content = fault switch
        {
            "too large" => System.Text.Encoding.UTF8.GetBytes("{\"a\": \"" + new string('x', 2000) + "\"}"),
            "bad UTF-8" => [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xFF, (byte)'"', (byte)'}'],
            "overlong UTF-8" => [(byte)'{', (byte)'"', (byte)'a', (byte)'"', (byte)':', (byte)'"', 0xC0, 0xAF, (byte)'"', (byte)'}'],
            "doubled member" => "{\"rateUsLevel\": 2, \"rateUsLevel\": 99}"u8.ToArray(),
            _ => "{\"colors\": {\"accent\": \"#ffffff\", \"accent\": \"#000000\"}}"u8.ToArray(),
        };
        string path = WithContent("file.json", content);

        // ThrowsAny is needed because the faults raise different exception types, which are
        // narrowed down below. Dispose frees the document should the read succeed after all.
        Exception error = Assert.ThrowsAny<Exception>(() => RegularFile.ReadJson(path, 1024).Dispose());

        Assert.True(error is IOException or System.Text.Json.JsonException, error.GetType().Name);
        Assert.Contains(said, error.Message, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void TextIsReadWithoutItsByteOrderMarkAndAFifoIsRefusedWithoutWaiting()
    {
        // The three leading bytes are the UTF-8 byte order mark; left in, they would become an
        // extra character before "Level".
        Assert.Equal("Level {0}", RegularFile.ReadAllText(WithContent("t.txt", [0xEF, 0xBB, 0xBF, .. "Level {0}"u8]), 1024));
        using (System.Text.Json.JsonDocument document = RegularFile.ReadJson(WithContent("ok.json", "{\"a\": \"é\"}"u8.ToArray()), 1024))
        {
            Assert.Equal("é", document.RootElement.GetProperty("a").GetString());
        }
        string fifo = folder.File("en.json");
        SpecialFiles.MakeFifo(fifo);
        Assert.Contains("not a regular file", Assert.Throws<IOException>(() => RegularFile.ReadAllText(fifo, 1024)).Message);
    }

    // Writing never goes through a link (the link's target would be overwritten) and never waits on a FIFO.
    [Theory]
    [InlineData("symbolic link", "symbolic link")]
    [InlineData("FIFO", "not a regular file")]
    [InlineData("folder", "not a regular file")]
    public void OpensForWritingAndAppendingRefuseWhatIsNoRegularFileAndLeaveItAlone(string kind, string said)
    {
        string target = WithContent("notes.txt", "mine"u8.ToArray());
        foreach (bool append in new[] { false, true })
        {
            // The path differs between the two passes, so the second does not collide with what
            // the first created.
            string path = folder.File($"{kind}-{append}");
            switch (kind)
            {
                case "symbolic link":
                    File.CreateSymbolicLink(path, target);
                    break;
                case "FIFO":
                    SpecialFiles.MakeFifo(path);
                    break;
                default:
                    Directory.CreateDirectory(path);
                    break;
            }

            // Should the open succeed, Dispose closes the stream before the assertion reports the
            // missing exception.
            IOException error = Assert.ThrowsAny<IOException>(() => (append ? RegularFile.OpenForAppending(path) : RegularFile.OpenForWriting(path)).Dispose());

            Assert.Contains(path, error.Message, StringComparison.Ordinal);
            Assert.Contains(said, error.Message, StringComparison.Ordinal);
        }
        // Checked after both passes: an open for writing that followed the link could have emptied
        // the target, even with nothing written.
        Assert.Equal("mine", File.ReadAllText(target));
    }

    [Fact]
    public void AnAppendedFileRollsToItsPreviousFileBeforeItPassesItsCap()
    {
        string path = folder.File("analytics.jsonl");
        byte[] line = "{\"event\":\"level_completed\"}\n"u8.ToArray();

        for (int i = 0; i < 10; i++)
        {
            AppendedFile.Append(path, line, maxBytes: line.Length * 4);
        }

        // 4 + 4 rolled away (the older 4 replaced), 2 in the current file.
        Assert.Equal(line.Length * 2, new FileInfo(path).Length);
        Assert.Equal(line.Length * 4, new FileInfo(AppendedFile.PreviousPath(path)).Length);
    }

    private string WithContent(string name, byte[] content)
    {
        File.WriteAllBytes(folder.File(name), content);
        return folder.File(name);
    }
}
