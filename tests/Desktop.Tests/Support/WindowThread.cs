using System.Collections.Concurrent;

namespace Framefall.Desktop.Tests.Support;

/// <summary>
/// The one thread every window test runs on, from its constructor to its disposal. The GL driver keeps state
/// for each thread that drew, and clearing it up when a short-lived pool thread ends, after the window (and the
/// library) went away, crashes the process; a game draws on its main thread until it exits, and so do the tests.
/// </summary>
public static class WindowThread
{
    private static readonly BlockingCollection<(SendOrPostCallback Callback, object? State)> Work = [];
    private static readonly Thread Thread = Start();
    private static readonly Context Sync = new();

    /// <summary>Runs <paramref name="work"/> on the window thread, its continuations too, and completes with it.</summary>
    public static Task<T> Run<T>(Func<Task<T>> work)
    {
        _ = Thread;
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add((_ => Forward(work, done), null));
        return done.Task;
    }

    private static async void Forward<T>(Func<Task<T>> work, TaskCompletionSource<T> done)
    {
        try
        {
            done.SetResult(await work());
        }
        catch (Exception e)
        {
            done.SetException(e);
        }
    }

    private static Thread Start()
    {
        var thread = new Thread(() =>
        {
            SynchronizationContext.SetSynchronizationContext(Sync);
            foreach ((SendOrPostCallback callback, object? state) in Work.GetConsumingEnumerable())
            {
                callback(state);
            }
        })
        {
            IsBackground = true,
            Name = "Window tests",
        };
        thread.Start();
        return thread;
    }

    private sealed class Context : SynchronizationContext
    {
        public override void Post(SendOrPostCallback d, object? state) => Work.Add((d, state));

        public override void Send(SendOrPostCallback d, object? state)
        {
            if (Environment.CurrentManagedThreadId == Thread.ManagedThreadId)
            {
                d(state);
                return;
            }
            using var finished = new ManualResetEventSlim();
            Work.Add((s =>
            {
                try
                {
                    d(s);
                }
                finally
                {
                    finished.Set();
                }
            }, state));
            finished.Wait();
        }

        public override SynchronizationContext CreateCopy() => this;
    }
}
