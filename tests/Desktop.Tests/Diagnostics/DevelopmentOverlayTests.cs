/*
 * Drives the development overlay in a real window: F3 is pressed twice on a scripted keyboard,
 * with a picture taken before, between and after. The overlay's text lines and one pixel under its
 * panel then show that the first press opened it and the second closed it.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Platform;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Diagnostics;

[Collection(WindowCollection.Name)]
public sealed class DevelopmentOverlayTests : HostTest
{
    protected override bool Development => true;

    [DisplayFact]
    public void F3ShowsFrameTimeDrawCallsAndTheGameStateAndHidesThemAgain()
    {
        Engine.Platform.DevelopmentStatus = new FixedStatus("Level 3, playing");
        Assert.True(Engine.Platform.IsDevelopment);
        Png before = Shot("before");

        PressF3();
        Png shown = Shot("shown");
        // Read while the overlay is up, as the second press hides it before the asserts run.
        IReadOnlyList<string> lines = Host.Overlay.Lines;
        PressF3();
        Png hidden = Shot("hidden");

        Assert.Matches(@"^Frame \d+\.\d ms \(\d+ fps\)$", lines[0]);
        Assert.Matches(@"^Draw calls \d+$", lines[1]);
        Assert.Equal("State Level 3, playing", lines[2]);
        Assert.False(Host.Overlay.Visible);
        // The panel sits in the top left corner, over the frame, and goes away with the second press.
        Assert.NotEqual(before.At(20, 20), shown.At(20, 20));
        Assert.Equal(before.At(20, 20), hidden.At(20, 20));
    }

    private void PressF3()
    {
        // One frame sees the key down and one sees it up, so the next call counts as a new press.
        ScriptedKeyboard.Press(KeyboardKey.F3);
        Frames(1);
        ScriptedKeyboard.Release(KeyboardKey.F3);
        Frames(1);
    }

    private sealed class FixedStatus(string line) : IDevelopmentStatus
    {
        public string Describe() => line;
    }
}
