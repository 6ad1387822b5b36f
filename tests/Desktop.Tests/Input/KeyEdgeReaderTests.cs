using Framefall.Engine.Desktop.Input;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Input;

public sealed class KeyEdgeReaderTests
{
    private readonly KeyEdgeReader reader = new([KeyboardKey.Escape, KeyboardKey.Left, KeyboardKey.F12]);
    private readonly HashSet<KeyboardKey> down = [];

    [Fact]
    public void Holding_a_key_gives_one_press_and_letting_go_one_release()
    {
        down.Add(KeyboardKey.Left);
        List<string> events = [.. Read(KeyboardKey.Left), .. Read(), .. Read()];
        down.Clear();
        events.AddRange(Read());

        Assert.Equal(["Left down", "Left up"], events);
    }

    [Fact]
    public void A_tap_within_one_frame_is_a_press_and_a_release()
    {
        Assert.Equal(["F12 down", "F12 up"], Read(KeyboardKey.F12));
        Assert.Empty(Read());
    }

    [Fact]
    public void A_press_while_held_releases_first_and_unwatched_keys_are_ignored()
    {
        down.Add(KeyboardKey.Escape);
        Read(KeyboardKey.Escape);

        Assert.Equal(["Escape up", "Escape down"], Read(KeyboardKey.Escape, KeyboardKey.A));
    }

    [Fact]
    public void Cancel_releases_every_held_key()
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
