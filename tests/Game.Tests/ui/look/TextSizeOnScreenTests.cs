/*
 * Measures text as it is finally drawn. Each case opens all windows through EveryWindowOnScreen,
 * which must come first, and then walks the UI's draw list, where each entry gives the scale from
 * canvas units to pixels. Texts that are too small are collected and reported together with their
 * paths.
 */
using Framefall.Engine;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Graphics;
using Framefall.Game.Tests.Framework;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Gameplay.Input;
using PravikGames.Popups;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;
using Framefall.Game.Tests.UI.Languages;

namespace Framefall.Game.Tests.UI.Look;

/// <summary>
/// Every window open at each window size the game supports, in every language, with the real fonts: no text a player reads is
/// drawn smaller than 18 pixels on screen.
/// </summary>
public sealed class TextSizeOnScreenTests
{
    private const float SmallestReadablePixels = 18f;

    /// <summary>
    /// Five languages at four window sizes make twenty cases, with portrait and landscape each at a
    /// small and a large size.
    /// </summary>
    public static TheoryData<string, int, int> Screens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string code in new[] { "en", "de", "fr", "es", "pt-BR" })
        {
            data.Add(code, 540, 960);
            data.Add(code, 1080, 1920);
            data.Add(code, 1280, 720);
            data.Add(code, 1920, 1080);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void NoReadTextIsDrawnUnderEighteenPixels(string code, int width, int height)
    {
        using var run = new FlowRun();
        EveryWindowOnScreen.Open(run, code, width, height);

        var small = new List<string>();
        var seen = 0;
        foreach (DrawEntry entry in run.Host.Ui.BuildDrawList())
        {
            // The draw list also holds other graphics, and a blank text has nothing to read, so
            // both are passed over.
            if (entry.Graphic is not Text text || text.Value.Trim().Length == 0)
            {
                continue;
            }
            seen++;
            // A text of size 36 at 0.5 pixels per unit is drawn at 18 pixels and just passes.
            float pixels = text.ShownSize * entry.PixelsPerUnit;
            // The margin of 0.05 absorbs rounding in the scale: 17.96 passes, 17.9 is reported.
            if (pixels < SmallestReadablePixels - 0.05f)
            {
                small.Add($"{Path(text)} \"{text.Value}\" is drawn at {pixels:0.0} px");
            }
        }

        // Without this check, a screen on which nothing was drawn would pass.
        Assert.True(seen > 25, $"only {seen} texts were drawn");
        Assert.True(small.Count == 0, string.Join("\n", small));
    }

    /// <summary>
    /// Joins up to four names, from an ancestor down to the text itself, so a failure points to its
    /// window.
    /// </summary>
    private static string Path(Component component)
    {
        var names = new List<string>();
        for (Transform? t = component.Transform; t is not null && names.Count < 4; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }
        return string.Join("/", names);
    }
}
