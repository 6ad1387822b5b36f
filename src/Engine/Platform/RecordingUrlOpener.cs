namespace Framefall.Engine.Platform;

/// <summary>Keeps every address it is asked to open, in order, and opens nothing; for tests and headless runs.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<string> opened = [];
    private readonly object gate = new();

    /// <summary>A snapshot of the addresses received so far, oldest first.</summary>
    public IReadOnlyList<string> Opened
    {
        get
        {
            lock (gate)
            {
                return [.. opened];
            }
        }
    }

    /// <inheritdoc/>
    public void Open(string url)
    {
        lock (gate)
        {
            opened.Add(url);
        }
    }

    /// <summary>Forgets the recorded addresses.</summary>
    public void Clear()
    {
        lock (gate)
        {
            opened.Clear();
        }
    }
}
