using System.Numerics;
using Framefall.Engine.Desktop.Input;

namespace Framefall.Desktop.Tests.Input;

public sealed class PointerEdgeReaderTests
{
    private const int Height = 960;
    private readonly PointerEdgeReader reader = new();

    [Fact]
    public void APressDragAndReleaseBecomeEventsWithYUp()
    {
        List<string> events =
        [
            .. Read(down: true, pressed: true, x: 100, y: 900),
            .. Read(down: true, x: 100, y: 900),
            .. Read(down: true, x: 130, y: 860),
            .. Read(down: false, released: true, x: 130, y: 860),
            .. Read(down: false, x: 400, y: 10),
        ];

        Assert.Equal(["Press 100,60", "Move 130,100", "Release 130,100", "Hover 400,950"], events);
        Assert.False(reader.IsDown);
    }

    [Theory]
    // A release with no press we saw (the button went down before the window had it).
    [InlineData(false, false, true, false, "Press 5,950|Release 5,950")]
    // Down and up inside one frame, reported as both edges.
    [InlineData(false, true, true, false, "Press 5,950|Release 5,950")]
    // Reported pressed but already up again.
    [InlineData(false, true, false, false, "Press 5,950|Release 5,950")]
    // Held when reading starts: the press is made up.
    [InlineData(false, false, false, true, "Press 5,950")]
    // A fresh press while we still hold one: the release in between was missed.
    [InlineData(true, true, false, true, "Release 5,950|Press 5,950")]
    // Up without a release edge while we hold it: released.
    [InlineData(true, false, false, false, "Release 5,950")]
    // Nothing held, nothing happening.
    [InlineData(false, false, false, false, "")]
    public void EveryPressGetsItsReleaseWhateverRaylibReports(bool heldBefore, bool pressed, bool released, bool down, string expected)
    {
        if (heldBefore)
        {
            Read(down: true, pressed: true, x: 5, y: 10);
        }

        string events = string.Join("|", Read(down, pressed, released, x: 5, y: 10));

        Assert.Equal(expected, events);
        Assert.Equal(down, reader.IsDown);
    }

    [Theory]
    // A click shorter than a frame: raylib's state shows nothing, the window's changes show both.
    [InlineData("d 5,10|u 5,10", false, 5, 10, "Press 5,950|Release 5,950")]
    // Two quick clicks in one frame, at different places.
    [InlineData("d 5,10|u 5,10|d 30,40|u 30,40", false, 30, 40, "Press 5,950|Release 5,950|Press 30,920|Release 30,920")]
    // Up and down again within a frame while held: the button ends held.
    [InlineData("u 5,10|d 8,10", true, 8, 10, "Release 5,950|Press 8,950")]
    // A press, then the pointer drags on before the frame ends.
    [InlineData("d 5,10", true, 50, 70, "Press 5,950|Move 50,890")]
    // More changes than the window's queue held: raylib's state has the last word.
    [InlineData("d 5,10|u 5,10", true, 5, 10, "Press 5,950|Release 5,950|Press 5,950")]
    public void EveryButtonChangeTheWindowGotBecomesAnEventInOrder(string changes, bool downAfter, float x, float y, string expected)
    {
        PointerButtonChange[] heard =
        [
            .. changes.Split('|').Select(c => new PointerButtonChange(c[0] == 'd', new Vector2(
                float.Parse(c[2..].Split(',')[0], System.Globalization.CultureInfo.InvariantCulture),
                float.Parse(c[2..].Split(',')[1], System.Globalization.CultureInfo.InvariantCulture)))),
        ];
        if (changes.StartsWith('u'))
        {
            Read(down: true, pressed: true, x: 5, y: 10);
        }
        var events = new List<PointerEdge>();

        // Raylib's flags are ignored when the changes are known (they would count the same press twice).
        reader.Read(new PointerSample(downAfter, Pressed: true, Released: true, new Vector2(x, y)), heard, Height, events);

        Assert.Equal(expected, string.Join("|", events.Select(e => $"{e.Kind} {e.Position.X},{e.Position.Y}")));
        Assert.Equal(downAfter, reader.IsDown);
    }

    [Fact]
    public void MovesWhileTheButtonIsUpAreHoversAndStandingStillIsNothing()
    {
        Read(down: false, x: 10, y: 10);

        Assert.Equal(["Hover 50,890"], Read(down: false, x: 50, y: 70));
        Assert.Empty(Read(down: false, x: 50, y: 70));
    }

    [Fact]
    public void CancelReleasesAHeldPressOnce()
    {
        Read(down: true, pressed: true, x: 20, y: 40);
        var events = new List<PointerEdge>();

        reader.Cancel(events);
        reader.Cancel(events);

        Assert.Equal([new PointerEdge(PointerEdgeKind.Release, new Vector2(20, Height - 40))], events);
        Assert.False(reader.IsDown);
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 960f)]
    [InlineData(539f, 960f, 539f, 0f)]
    [InlineData(12.5f, 480.25f, 12.5f, 479.75f)]
    public void TheFlipMapsTheWindowTopToTheScreenTopAndBack(float wx, float wy, float sx, float sy)
    {
        Vector2 screen = ScreenFlip.ToScreen(new Vector2(wx, wy), Height);

        Assert.Equal(new Vector2(sx, sy), screen);
        Assert.Equal(new Vector2(wx, wy), ScreenFlip.ToWindow(screen, Height));
    }

    private List<string> Read(bool down, bool pressed = false, bool released = false, float x = 0, float y = 0)
    {
        var events = new List<PointerEdge>();
        reader.Read(new PointerSample(down, pressed, released, new Vector2(x, y)), Height, events);
        return [.. events.Select(e => $"{e.Kind} {e.Position.X},{e.Position.Y}")];
    }
}
