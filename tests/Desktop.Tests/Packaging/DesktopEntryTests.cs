/*
 * Checks the Linux desktop entry and the store metadata against the files shipped beside them and
 * the version the build reports. Both tests first find the packaging folder by walking up from the
 * test output, then read the real files there, so they need to run inside the source tree.
 */
using System.Globalization;
using System.Xml.Linq;
using Framefall.Desktop.Tests.Support;

namespace Framefall.Desktop.Tests.Packaging;

public sealed class DesktopEntryTests
{
    private const string AppId = "com.pravikgames.framefall";
    private const string DesktopFile = AppId + ".desktop";

    [Fact]
    public void TheEntryStartsTheGameAndNamesAnIconShippedAtEverySize()
    {
        string packaging = PackagingFolder();
        // Splitting at the first '=' only keeps later ones in the value. ToDictionary throws on a
        // repeated key, so a second group in the entry that repeats a key such as Name would fail
        // here.
        Dictionary<string, string> entry = File.ReadAllLines(Path.Combine(packaging, DesktopFile))
            .Where(line => line.Contains('=', StringComparison.Ordinal) && !line.StartsWith('#'))
            .Select(line => line.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        Assert.Equal("Application", entry["Type"]);
        Assert.Equal("Framefall", entry["Exec"]);
        // The window's class, so the desktop ties the running window to its entry.
        Assert.Equal("Framefall", entry["StartupWMClass"]);
        foreach (int size in new[] { 48, 64, 128, 256 })
        {
            Png icon = Png.Load(Path.Combine(packaging, "icons", $"{size}x{size}", entry["Icon"] + ".png"));
            Assert.Equal((size, size), (icon.Width, icon.Height));
        }
    }

    [Fact]
    public void TheStoreEntryNamesTheDesktopFileTheScreenshotsAndThisVersion()
    {
        string packaging = PackagingFolder();
        XElement component = XElement.Load(Path.Combine(packaging, AppId + ".metainfo.xml"));

        Assert.Equal(AppId, component.Element("id")?.Value);
        Assert.Equal(DesktopFile, component.Element("launchable")?.Value);
        // The newest release is the one the executable reports, so a version bump cannot miss the store entry.
        string? newest = component.Element("releases")?.Elements("release").First().Attribute("version")?.Value;
        // The added '+' ends the match at a whole version: 1.2 matches 1.2+abc and plain 1.2, but
        // not 1.20.
        Assert.StartsWith(newest + "+", ProductVersion.Informational + "+", StringComparison.Ordinal);
        // Each screenshot's address ends in a file kept beside the entry.
        foreach (XElement image in component.Descendants("image"))
        {
            string file = Path.Combine(packaging, "screenshots", image.Value.Split('/')[^1]);
            Png screenshot = Png.Load(file);
            // An attribute that is missing gives null, which equals no number, so each image must
            // state its size.
            Assert.Equal((image.Attribute("width")?.Value, image.Attribute("height")?.Value), (screenshot.Width.ToString(CultureInfo.InvariantCulture), screenshot.Height.ToString(CultureInfo.InvariantCulture)));
        }
    }

    private static string PackagingFolder()
    {
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "packaging");
            // Looks for the desktop file itself, so another folder that is merely called packaging
            // is passed over.
            if (File.Exists(Path.Combine(candidate, DesktopFile)))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No packaging folder above the tests.");
    }
}
