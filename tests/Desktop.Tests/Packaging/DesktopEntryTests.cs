/*
 * Reads the packaged desktop entry as key and value pairs and checks its launch fields, then loads
 * the icon it names at each size and compares the real pixel dimensions with the folder's name.
 */
using Framefall.Desktop.Tests.Support;

namespace Framefall.Desktop.Tests.Packaging;

public sealed class DesktopEntryTests
{
    [Fact]
    public void TheEntryStartsTheGameAndNamesAnIconShippedAtEverySize()
    {
        string packaging = PackagingFolder();
        // Group headers have no equals sign and drop out. Splitting into at most two parts keeps
        // later equals signs in the value, and a key given twice makes ToDictionary throw.
        Dictionary<string, string> entry = File.ReadAllLines(Path.Combine(packaging, "framefall.desktop"))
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

    private static string PackagingFolder()
    {
        // Climbs from the test output folder until a parent holds packaging/framefall.desktop, so
        // the depth of the build output does not matter.
        for (DirectoryInfo? folder = new(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            string candidate = Path.Combine(folder.FullName, "packaging");
            if (File.Exists(Path.Combine(candidate, "framefall.desktop")))
            {
                return candidate;
            }
        }
        throw new DirectoryNotFoundException("No packaging folder above the tests.");
    }
}
