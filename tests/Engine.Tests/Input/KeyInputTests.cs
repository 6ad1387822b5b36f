/*
 * Checks that key events reported between frames show up in the next frame's update. The test
 * reports presses and releases, then steps the host; a KeyReader component writes down what it
 * sees in each update, and the four lines are compared at the end.
 */
using Framefall.Engine.Input;
using Framefall.Engine.Testing;
using Framefall.Engine.UI;

namespace Framefall.Engine.Tests.Input;

public sealed class KeyInputTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    [Fact]
    public void APressCountsInTheFrameAfterItWasReportedWhileTheKeyIsHeldUntilReleased()
    {
        KeyInput keys = test.Host.Ui.Keys;
        var seen = new List<string>();
        new GameObject("reader").AddComponent<KeyReader>().Seen = seen;

        keys.Press(Key.F11);
        test.Step();
        keys.Press(Key.F11);        // a repeat from the keyboard is no new press
        test.Step();
        keys.Release(Key.F11);
        keys.Press(Key.Escape);
        keys.Release(Key.Escape);   // pressed and released between two frames: both seen
        test.Step();
        // With no new events, pressed and released are gone again: they last for one frame only.
        test.Step();

        Assert.Equal(["1: F11 pressed, F11 down", "2: F11 down", "3: F11 released, Escape pressed, Escape released", "4: "], seen);
    }

    private sealed class KeyReader : Component
    {
        public List<string> Seen = [];

        protected internal override void OnUpdate()
        {
            KeyInput keys = Host.Ui.Keys;
            var parts = new List<string>();
            // The fixed order of keys, and of pressed, down and released, makes the lines
            // comparable as text.
            foreach (Key key in new[] { Key.F11, Key.Escape })
            {
                if (keys.WasPressed(key)) parts.Add($"{key} pressed");
                if (keys.IsDown(key)) parts.Add($"{key} down");
                if (keys.WasReleased(key)) parts.Add($"{key} released");
            }
            // A frame without events still adds a line, such as "4: ", so a skipped update would
            // be noticed.
            Seen.Add($"{Host.Time.FrameCount}: {string.Join(", ", parts)}");
        }
    }
}
