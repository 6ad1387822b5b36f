namespace Framefall.Engine.Desktop.Graphics;

/// <summary>
/// Tracks whether a GPU context exists. Raylib ends the process with a segmentation fault when a texture,
/// mesh, shader or font is made or freed without an open window, so every GPU call checks here first and
/// throws instead. Each opening of the window is a new generation; a resource of an earlier one is gone.
/// </summary>
internal static class GpuContext
{
    // Static because the native context is one per process, whichever host draws into it; it holds no run's data.
    private static int ownerThread;

    /// <summary>True between the window opening and the start of its closing.</summary>
    public static bool IsOpen { get; private set; }

    /// <summary>Counts the openings of the window; resources remember the one they were made in.</summary>
    public static int Generation { get; private set; }

    /// <summary>True when GPU calls may be made from the calling thread now.</summary>
    public static bool IsAvailableHere => IsOpen && Environment.CurrentManagedThreadId == ownerThread;

    /// <summary>Throws unless the window is open and the caller is on the thread that opened it; returns the generation.</summary>
    public static int EnsureAvailable(string what)
    {
        if (!IsOpen)
        {
            throw new InvalidOperationException($"Cannot {what}: no window is open, so there is no GPU context.");
        }
        if (Environment.CurrentManagedThreadId != ownerThread)
        {
            throw new InvalidOperationException($"Cannot {what} from this thread: GPU work belongs to the thread that opened the window.");
        }
        return Generation;
    }

    /// <summary>
    /// Whether a resource made in <paramref name="generation"/> should be freed now: false once its window has
    /// closed (the context took the resource with it, and a raylib call would crash or free another one);
    /// throws when called from another thread.
    /// </summary>
    public static bool CanFree(int generation, string what)
    {
        if (!IsOpen || generation != Generation)
        {
            return false;
        }
        EnsureAvailable(what);
        return true;
    }

    internal static void MarkOpen()
    {
        ownerThread = Environment.CurrentManagedThreadId;
        Generation++;
        IsOpen = true;
    }

    internal static void MarkClosed() => IsOpen = false;
}
