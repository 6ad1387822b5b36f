/*
 * Drives the preview window frame by frame with a scripted pointer and judges clicks by the
 * scene's counter and by comparing screenshots. Each pointer change is followed by a frame,
 * because the run only sees input while a frame runs.
 */
using System.Numerics;
using Framefall.CommandLine;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Logging;

namespace Framefall.Desktop.Tests.Executable;

[Collection(WindowCollection.Name)]
public sealed class PreviewRunTests : IDisposable
{
    private readonly TempFolder folder = new();

    [DisplayFact]
    public void A_scripted_click_on_the_button_changes_its_colour_in_the_next_screenshot()
    {
        var log = new Logger();
        using PreviewRun run = PreviewRun.Open(new LaunchOptions(), ContentFolder.Locate(), log);
        string before = folder.File("before.png"), after = folder.File("after.png");
        run.RunFrame();
        // The picture before the click is taken with the pointer not yet on the button.
        run.RunFrame(before);

        Vector2 button = run.Scene.ButtonCentreInWindow();
        ScriptedPointer.MoveTo(button);
        ScriptedPointer.Press();
        run.RunFrame();
        ScriptedPointer.Release();
        run.RunFrame();
        run.RunFrame(after);

        Assert.Equal(1, run.Scene.Clicks);
        Png first = Png.Load(before), second = Png.Load(after);
        var (x, y, width, height) = run.Scene.ButtonRect();
        // The button's rectangle has y upwards, so its top edge is y + height; flipped, that gives
        // the corner from which the screenshot's rows count down.
        Vector2 topLeft = ScreenFlip.ToWindow(new Vector2(x, y + height), run.Window.Height);
        // Sample the button's body away from its rounded corners.
        Assert.True(Png.ChangedShare(first, second, (int)topLeft.X + 20, (int)topLeft.Y + 10, (int)width - 40, (int)height - 20) > 0.5);
        // The top 200 rows must stay identical, so the colour change is confined to the button's
        // part of the window.
        Assert.Equal(0, Png.ChangedShare(first, second, 0, 0, 540, 200));
    }

    [DisplayFact]
    public void A_press_that_ends_off_the_button_is_no_click()
    {
        using PreviewRun run = PreviewRun.Open(new LaunchOptions(), ContentFolder.Locate(), new Logger());
        run.RunFrame();

        ScriptedPointer.MoveTo(run.Scene.ButtonCentreInWindow());
        ScriptedPointer.Press();
        run.RunFrame();
        // Only the release happens elsewhere: the press did land on the button.
        ScriptedPointer.MoveTo(new Vector2(10, 10));
        run.RunFrame();
        ScriptedPointer.Release();
        run.RunFrame();

        Assert.Equal(0, run.Scene.Clicks);
    }

    public void Dispose() => folder.Dispose();
}
