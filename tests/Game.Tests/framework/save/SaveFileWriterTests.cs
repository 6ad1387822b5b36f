/*
 * Tests the background writer of save files: at most one write runs, at most one waits, and a
 * newer snapshot takes the waiting place. The tests steer its thread through the callback given to
 * Enqueue, which blocks on an event and so holds a write open while the test acts. The logger
 * feeds a capturing sink, so warnings can be checked too.
 */
using Framefall.Engine.Logging;
using PravikGames.Framework.Save;

namespace Framefall.Game.Tests.Framework.Save;

public sealed class SaveFileWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly Logger log = new();
    private readonly CaptureLogSink lines = new();

    public SaveFileWriterTests() => log.AddSink(lines);

    /// <summary>
    /// Hides System.IO.File inside this class, which is why the static methods are called by their
    /// full name.
    /// </summary>
    private string File => Path.Combine(folder.Path, "Save.dat");

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ANewerSnapshotReplacesTheWaitingOneAndWritesNeverOverlap()
    {
        using var writer = new SaveFileWriter(log);
        using var held = new ManualResetEventSlim();
        using var inFirst = new ManualResetEventSlim();
        int inside = 0, most = 0;
        Action Track(Action? during = null) => () =>
        {
            // Records the highest number of callbacks active at once. If two writes overlapped, it
            // would reach 2.
            most = Math.Max(most, Interlocked.Increment(ref inside));
            during?.Invoke();
            Interlocked.Decrement(ref inside);
        };

        // The first write is held inside its flush while two more arrive: the second waits, the third replaces it.
        writer.Enqueue(File, "first"u8.ToArray(), Track(() =>
        {
            inFirst.Set();
            held.Wait();
        }));
        // Without this wait the second snapshot could replace the first before its write began,
        // and the count of two would not hold.
        inFirst.Wait();
        writer.Enqueue(File, "second"u8.ToArray(), Track());
        writer.Enqueue(File, "third"u8.ToArray(), Track());
        held.Set();
        writer.WaitForIdle();

        Assert.Equal("third", System.IO.File.ReadAllText(File));
        // Three snapshots but two writes: the second was replaced while waiting.
        Assert.Equal((2, 1), (writer.Written, most));
        Assert.Empty(lines.Lines);
    }

    [Fact]
    public async Task EndingWaitsForTheWriteInProgressAndTheOneWaiting()
    {
        var writer = new SaveFileWriter(log);
        using var held = new ManualResetEventSlim();
        using var inFirst = new ManualResetEventSlim();
        writer.Enqueue(File, "first"u8.ToArray(), () =>
        {
            inFirst.Set();
            held.Wait();
        });
        inFirst.Wait();
        writer.Enqueue(File, "last"u8.ToArray());

        // Dispose waits for the held write, so it runs on another thread. Called here directly, it
        // would block before held.Set is reached.
        Task ending = Task.Run(writer.Dispose);
        held.Set();
        await ending;

        Assert.Equal("last", System.IO.File.ReadAllText(File));
        Assert.Equal(2, writer.Written);
        Assert.Throws<ObjectDisposedException>(() => writer.Enqueue(File, [1]));
    }

    [Fact]
    public void AFailedWriteIsReportedAndTheNextOneStillLands()
    {
        using var writer = new SaveFileWriter(log);
        Directory.CreateDirectory(File); // a folder in the file's place
        writer.Enqueue(File, [1]);
        // The write must have failed before the folder is removed, or it could still succeed and
        // leave no warning.
        writer.WaitForIdle();
        Directory.Delete(File);
        writer.Enqueue(File, "again"u8.ToArray());
        writer.WaitForIdle();

        Assert.StartsWith("Writing error: ", Assert.Single(lines.Of(LogType.Warning)), StringComparison.Ordinal);
        Assert.Equal("again", System.IO.File.ReadAllText(File));
    }
}
