/*
 * Checks the step from raylib's input to the engine: DesktopInput.Deliver queues pointer and key
 * edges on the UI system, and the next engine step consumes them. The key table is checked against
 * the engine's whole Key enum.
 */
using System.Numerics;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Input;
using Framefall.Engine.Testing;
using Framefall.Engine.UI;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Input;

public sealed class DesktopInputTests
{
    [Fact]
    public void PointerAndKeyEventsReachTheEngineQueuesInOrder()
    {
        using var test = new TestHost();
        UiSystem ui = test.Host.Ui;
        var input = new DesktopInput(ui);

        input.Deliver(
            [new(PointerEdgeKind.Press, new Vector2(10, 20)), new(PointerEdgeKind.Move, new Vector2(15, 25)), new(PointerEdgeKind.Release, new Vector2(15, 25))],
            [new(KeyboardKey.Escape, true), new(KeyboardKey.Up, true), new(KeyboardKey.Q, true)]);
        // Read before the step, because the step empties the queue.
        int queued = ui.Pointer.PendingCount;
        test.Step();

        Assert.Equal(3, queued);
        Assert.Equal(0, ui.Pointer.PendingCount);
        Assert.True(ui.Keys.WasPressed(Key.Escape) && ui.Keys.IsDown(Key.Up));
        Assert.False(input.FullScreenRequested || input.ScreenshotRequested);

        // F11 must do two things: reach the engine as a key and raise the full screen request.
        input.Deliver([], [new(KeyboardKey.Escape, false), new(KeyboardKey.F11, true), new(KeyboardKey.F12, true)]);
        test.Step();

        Assert.True(ui.Keys.WasReleased(Key.Escape) && ui.Keys.WasPressed(Key.F11));
        Assert.True(input.FullScreenRequested && input.ScreenshotRequested);
    }

    [Fact]
    public void EveryEngineKeyHasARaylibKey()
    {
        var mapped = new HashSet<Key>();
        foreach (KeyboardKey key in KeyMap.Watched)
        {
            Assert.True(KeyMap.TryGet(key, out Key engineKey));
            mapped.Add(engineKey);
        }

        // Set equality lets several raylib keys share one engine key, but an engine key that no
        // watched key maps to fails.
        Assert.Equal(Enum.GetValues<Key>().ToHashSet(), mapped);
    }
}
