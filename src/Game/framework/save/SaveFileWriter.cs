using Framefall.Engine.Logging;
using Framefall.Engine.Storage;

namespace PravikGames.Framework.Save;

/// <summary>
/// Writes save files on one background thread, so the disk's flush never holds up a frame. There is one slot
/// for a write that waits: a newer snapshot replaces a waiting older one, and one thread writes them in turn, so
/// two saves never interleave on disk. <see cref="WaitForIdle"/> returns once nothing waits or is being written.
/// </summary>
public sealed class SaveFileWriter : IDisposable
{
    private readonly object gate = new();
    private readonly Logger log;
    private Job? waiting;
    private bool writing;
    private bool stopped;
    private Thread? thread;
    private volatile bool lastWriteFailed;

    /// <summary>Reports failed writes on <paramref name="log"/> (its sinks take lines from any thread).</summary>
    public SaveFileWriter(Logger log) => this.log = log;

    /// <summary>The number of snapshots written so far.</summary>
    public int Written { get; private set; }

    /// <summary>True while the last snapshot the worker finished could not be written (a full disk, say); the next success clears it.</summary>
    public bool LastWriteFailed => lastWriteFailed;

    /// <summary>
    /// Hands <paramref name="bytes"/> to the worker to write atomically to <paramref name="path"/>, then runs
    /// <paramref name="after"/> there (the backup's flush); a snapshot still waiting is dropped for this newer one.
    /// </summary>
    public void Enqueue(string path, byte[] bytes, Action? after = null)
    {
        lock (gate)
        {
            ObjectDisposedException.ThrowIf(stopped, this);
            waiting = new Job(path, bytes, after);
            thread ??= StartThread();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until every snapshot handed over is on disk (or failed and was reported).</summary>
    public void WaitForIdle()
    {
        lock (gate)
        {
            while (waiting is not null || writing)
            {
                Monitor.Wait(gate);
            }
        }
    }

    /// <summary>Finishes what was handed over, then ends the worker.</summary>
    public void Dispose()
    {
        Thread? worker;
        lock (gate)
        {
            if (stopped)
            {
                return;
            }
            stopped = true;
            worker = thread;
            Monitor.PulseAll(gate);
        }
        worker?.Join();
    }

    private Thread StartThread()
    {
        // A background thread: a run that ends without quitting must not be kept alive by it; quitting waits.
        var started = new Thread(Work) { IsBackground = true, Name = "Save writer" };
        started.Start();
        return started;
    }

    private void Work()
    {
        while (true)
        {
            Job job;
            lock (gate)
            {
                while (waiting is null && !stopped)
                {
                    Monitor.Wait(gate);
                }
                if (waiting is null)
                {
                    return;
                }
                job = waiting;
                waiting = null;
                writing = true;
            }
            try
            {
                Write(job);
            }
            finally
            {
                lock (gate)
                {
                    writing = false;
                    Written++;
                    Monitor.PulseAll(gate);
                }
            }
        }
    }

    private void Write(Job job)
    {
        try
        {
            AtomicFile.WriteAllBytes(job.Path, job.Bytes);
            lastWriteFailed = false;
        }
        catch (Exception exception)
        {
            lastWriteFailed = true;
            log.Warning("Writing error: " + exception.Message);
        }
        try
        {
            job.After?.Invoke();
        }
        catch (Exception exception)
        {
            log.Warning("Writing error: " + exception.Message);
        }
    }

    private sealed record Job(string Path, byte[] Bytes, Action? After);
}
