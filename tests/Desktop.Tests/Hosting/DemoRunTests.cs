/*
 * Runs the demo scene in the real host and checks it through scripted pointer input and the pixels
 * of screenshots. Each test starts the demo, runs frames so that the scene is up, and then looks
 * for the button or takes a picture. Layout rectangles count y upward while the window and its
 * pictures count it downward, so positions are flipped before they are used there.
 */
using System.Numerics;
using Framefall.Demo;
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Input;
using Framefall.Engine.Logging;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Layout;

namespace Framefall.Desktop.Tests.Hosting;

[Collection(WindowCollection.Name)]
public sealed class DemoRunTests : HostTest
{
    [DisplayFact]
    public void AScriptedClickOnTheButtonChangesItsColourInTheNextScreenshot()
    {
        Launcher.StartDemo(Host);
        Frames(2);
        Png before = Shot("before");
        DemoButton button = Button();
        Rect rect = button.GetComponent<RectTransform>()!.GetScreenRect();

        Click(rect.Center);
        Png after = Shot("after");

        Assert.Equal(1, button.Clicks);
        // Nothing is held once the button is up (raylib's touch point mirrors the mouse and must not press again).
        Frames(2);
        Assert.False(Engine.Ui.Events.IsPressed);
        // The button's body (away from its label), in window pixels.
        int left = (int)rect.XMin + 6, top = Host.Window.Height - (int)rect.YMax + 4;
        // With a window 960 high and a YMax of 200, the top is 960 - 200 + 4 = 764. Taking 8 off
        // the height leaves 4 pixels free at the top and at the bottom, so edge pixels do not
        // count.
        Assert.True(Png.ChangedShare(before, after, left, top, 20, (int)rect.Height - 8) > 0.9);
        // The top 200 rows must be identical, which shows that the click recoloured the button and
        // not the whole picture.
        Assert.Equal(0, Png.ChangedShare(before, after, 0, 0, 540, 200));
        (byte r, byte g, byte b, _) = after.At(left + 4, top + 10);
        Assert.True(g > r && g > b, $"the clicked button is green, not ({r}, {g}, {b})");
    }

    [DisplayFact]
    public void APressThatEndsOffTheButtonIsNoClick()
    {
        Launcher.StartDemo(Host);
        Frames(1);
        DemoButton button = Button();
        Vector2 centre = CentreOf(button.GetComponent<RectTransform>()!);

        ScriptedPointer.MoveTo(ScreenFlip.ToWindow(centre, Host.Window.Height));
        ScriptedPointer.Press();
        Frames(1);
        // This point is already in window pixels, near the top left corner. The frame after it
        // lets the engine see the pointer off the button before the release.
        ScriptedPointer.MoveTo(new Vector2(10, 10));
        Frames(1);
        ScriptedPointer.Release();
        Frames(1);

        Assert.Equal(0, button.Clicks);
    }

    [DisplayFact]
    public void TheDemoDrawsBoxesPictureTextAndButton()
    {
        Launcher.StartDemo(Host);
        Frames(2);

        Png shot = Shot("demo");

        Assert.Equal((540, 960), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 200, $"only {shot.DistinctColours()} colours");
        Assert.True(shot.CommonestColourShare() < 0.8);
        // An exact count of the enabled mesh renderers, so adding a mesh to the demo or taking one
        // away means changing this number.
        Assert.Equal(20, MeshRendererCount());
        Assert.Empty(Lines.Of(LogType.Error));
        Assert.Empty(Lines.Of(LogType.Exception));
    }

    /// <summary>
    /// Finds only an active button, so call it after the demo has started; a missing one is
    /// reported by name instead of as a null reference later.
    /// </summary>
    private DemoButton Button() =>
        Engine.Scenes.FindFirstActive<DemoButton>() ?? throw new InvalidOperationException("The demo has no button.");

    private int MeshRendererCount() => MeshRenderer.AllEnabled(Engine).Count;
}
