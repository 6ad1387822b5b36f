using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Windowing;
using Raylib_cs;

namespace Framefall.Desktop.Tests.Windowing;

[Collection(WindowCollection.Name)]
public sealed class WindowIconTests : WindowTest
{
    // Icons far larger than a taskbar shows are scaled down before the window system sees them: handed over as
    // they are, 2048² and 4096² end the program with an X error of their own.
    [DisplayTheory]
    [InlineData(2048, 2048)]
    [InlineData(4096, 1024)]
    [InlineData(64, 64)]
    public void ALargeIconIsScaledDownAndTheWindowRunsOn(int width, int height)
    {
        using var folder = new TempFolder();
        string path = folder.File("icon.png");
        Image image = Raylib.GenImageColor(width, height, Raylib_cs.Color.Orange);
        Assert.True(Raylib.ExportImage(image, path));
        Raylib.UnloadImage(image);

        Assert.Null(Window.SetIcon(path));

        Window.BeginFrame();
        Window.EndFrame();
        Assert.False(Raylib.WindowShouldClose());
    }

    [DisplayFact]
    public void AnIconThatIsNoPictureOrPromisesTooManyPixelsIsRefusedWithAReason()
    {
        using var folder = new TempFolder();
        string text = folder.File("icon.png");
        File.WriteAllText(text, "not a picture");
        // A valid PNG signature and header that claims 60000 × 60000 pixels; nothing after it.
        string huge = folder.File("huge.png");
        File.WriteAllBytes(huge, [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0xEA, 0x60, 0, 0, 0xEA, 0x60, 8, 6, 0, 0, 0]);

        Assert.Equal("it is not a PNG picture", Window.SetIcon(text));
        Assert.Contains("60000", Window.SetIcon(huge), StringComparison.Ordinal);
        Assert.Contains("does not exist", Window.SetIcon(folder.File("absent.png")), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(2048, 2048, 256, 256)]
    [InlineData(4096, 1024, 256, 64)]
    [InlineData(300, 3000, 26, 256)]
    [InlineData(256, 128, 256, 128)]
    [InlineData(48, 48, 48, 48)]
    public void IconsAreFittedWithinTheLargestSideKeepingTheirShape(int width, int height, int fitWidth, int fitHeight)
        => Assert.Equal((fitWidth, fitHeight), IconSize.Fit(width, height));
}
