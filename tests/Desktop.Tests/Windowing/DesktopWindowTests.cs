/*
 * Tests a real DesktopWindow: its size and frame rate, what closing does to tracked textures, and
 * screenshots. Reading the Window property is what opens the window, also again after CloseWindow.
 * The pixel tests draw between BeginFrame and EndFrame, write the screenshot before the frame
 * ends, and then read the PNG back.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Capture;
using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Desktop.Windowing;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Windowing;

[Collection(WindowCollection.Name)]
public sealed class DesktopWindowTests : WindowTest
{
    [DisplayFact]
    public void TheWindowOpensAtItsSizeAndOnlyOneAtATime()
    {
        Assert.Equal((320, 480), (Window.Width, Window.Height));
        Assert.True(GpuContext.IsAvailableHere);
        Assert.Equal(60, Window.FrameRate);

        // Needs the window opened by the reads above; it is the second Open that must throw.
        Assert.Throws<InvalidOperationException>(() => DesktopWindow.Open(new WindowSettings()));
    }

    [DisplayFact]
    public void ClosingFreesEveryResourceAndAStaleOneNeverFreesTheNextWindows()
    {
        // Track hands the texture to the window's resources, which is why closing the window
        // unloads it without a call from here.
        GpuTexture old = Window.Resources.Track(Solid(255, 0, 0));
        CloseWindow();
        Assert.True(old.IsUnloaded);
        Assert.False(GpuContext.IsOpen);

        // The new window's first texture gets the same GPU name the old one had.
        GpuTexture green = Window.Resources.Track(Solid(0, 255, 0));
        // The texture was already unloaded by the close, so this must do nothing. Freeing by name
        // again would delete the green texture, and the centre pixel below would not be green.
        old.Unload();
        using var folder = new TempFolder();
        Window.BeginFrame();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTexturePro(green.Texture, new Rectangle(0, 0, 1, 1), new Rectangle(0, 0, 320, 480), default, 0, Raylib_cs.Color.White);
        ScreenshotWriter.Write(folder.File("green.png"));
        Window.EndFrame();

        Assert.Equal((0, 255, 0, 255), Png.Load(folder.File("green.png")).At(160, 240));
    }

    [DisplayFact]
    public void AScreenshotIsTheWindowAsDrawnTopRowFirst()
    {
        using var folder = new TempFolder();
        // The test never creates the nested folder, so Write has to.
        string path = Path.Combine(folder.Path, "nested", "shot.png");

        Window.BeginFrame();
        Raylib.ClearBackground(new Raylib_cs.Color(10, 20, 30, 255));
        Raylib.DrawRectangle(0, 0, 320, 40, new Raylib_cs.Color(250, 200, 0, 255));
        (int width, int height) = ScreenshotWriter.Write(path);
        Window.EndFrame();

        Png shot = Png.Load(path);
        Assert.Equal((320, 480), (width, height));
        Assert.Equal((320, 480), (shot.Width, shot.Height));
        // The bar fills rows 0 to 39. In an upside-down picture row 5 would show the background
        // and row 470 the bar, so the two checks together fix the row order.
        Assert.Equal((250, 200, 0, 255), shot.At(5, 5));
        Assert.Equal((10, 20, 30, 255), shot.At(5, 470));
    }

    private static GpuTexture Solid(byte r, byte g, byte b) => GpuTexture.FromRgba(1, 1, [r, g, b, 255]);
}
