/*
 * Feeds KeyEdgeReader one simulated frame per Read call: the keys reported pressed, plus a lookup
 * of what is held now. The reader remembers held keys between calls, and the tests check the edges
 * it derives.
 */
using Framefall.Engine.Desktop.Input;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Input;

public sealed class KeyEdgeReaderTests
{
    private readonly KeyEdgeReader reader = new([KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.F12]);
    private readonly HashSet<KeyboardKey> down = [];

    [Fact]
    public void HoldingAKeyGivesOnePressAndLettingGoOneRelease()
    {
        down.Add(KeyboardKey.Left);
        // The reads run left to right as three frames; only the first yields an edge.
        List<string> events = [.. Read(KeyboardKey.Left), .. Read(), .. Read()];
        down.Clear();
        events.AddRange(Read());

        Assert.Equal(["Left down", "Left up"], events);
    }

    [Fact]
    public void ATapWithinOneFrameIsAPressAndARelease()
    {
        // The key is reported pressed but is absent from the held set, so both edges come from one
        // frame.
        Assert.Equal(["F12 down", "F12 up"], Read(KeyboardKey.F12));
        Assert.Empty(Read());
    }

    [Fact]
    public void APressWhileHeldReleasesFirstAndUnwatchedKeysAreIgnored()
    {
        down.Add(KeyboardKey.Escape);
        Read(KeyboardKey.Escape);

        // Escape was already held, so its second press needs a release first; A is not in the
        // reader's list.
        Assert.Equal(["Escape up", "Escape down"], Read(KeyboardKey.Escape, KeyboardKey.A));
    }

    [Fact]
    public void CancelReleasesEveryHeldKey()
    {
        down.UnionWith([KeyboardKey.Escape, KeyboardKey.Left]);
        Read(KeyboardKey.Escape, KeyboardKey.Left);
        var events = new List<KeyEdge>();

        reader.Cancel(events);

        Assert.Equal([new KeyEdge(KeyboardKey.Escape, false), new KeyEdge(KeyboardKey.Left, false)], events);
    }

    private List<string> Read(params KeyboardKey[] pressed)
    {
        var events = new List<KeyEdge>();
        reader.Read(pressed, down.Contains, events);
        return [.. events.Select(e => $"{e.Key} {(e.Pressed ? "down" : "up")}")];
    }
}
