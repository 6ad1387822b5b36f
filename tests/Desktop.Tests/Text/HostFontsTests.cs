using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Hosting;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.Logging;
using Framefall.Engine.Testing;

namespace Framefall.Desktop.Tests.Text;

public sealed class HostFontsTests
{
    // The fallback font stands behind the game's own; while the own font draws everything, nothing else would
    // mention that the fallback is gone, so its loss is said once as the fonts are installed.
    [Theory]
    [InlineData("fifo")]
    [InlineData("not a font")]
    [InlineData("absent")]
    public void AFallbackFontThatCannotBeUsedIsSaidOnceAtInstall(string kind)
    {
        using var folder = new TempFolder();
        string fonts = Directory.CreateDirectory(folder.File("fonts")).FullName;
        string path = Path.Combine(fonts, "DejaVuSans.ttf");
        if (kind == "fifo")
        {
            SpecialFiles.MakeFifo(path);
        }
        else if (kind == "not a font")
        {
            File.WriteAllText(path, "not a font");
        }
        using var test = new TestHost();
        test.Host.AttachAssets(folder.Path);
        using var hostFonts = new HostFonts(test.Host, "fonts/DejaVuSans.ttf");

        hostFonts.Install();

        string warning = Assert.Single(test.LogLines.Of(LogType.Warning));
        Assert.Contains(path, warning, StringComparison.Ordinal);
        Assert.Contains("fallback font", warning, StringComparison.Ordinal);
    }
}
