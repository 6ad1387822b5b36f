/*
 * Checks drawn text in two ways: by the ink in a screenshot, held against the width the layout
 * measured, and by the number of GPU resources, which shows when an atlas is made. Each test
 * builds its own canvas and text, then lets the host run frames. The second test depends on its
 * order: resources are counted between frames, so moving a Frames call changes what the counts
 * mean.
 */
using Framefall.Desktop.Tests.Support;
using Framefall.Engine.Desktop.Text;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Desktop.Tests.Text;

[Collection(WindowCollection.Name)]
public sealed class TextDrawingTests : HostTest
{
    [DisplayFact]
    public void ATextIsDrawnOverTheWidthItsLayoutMeasured()
    {
        var canvas = new Framefall.Engine.GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Text", canvas.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(500f, 80f);
        Framefall.Engine.UI.Graphics.Text text = rect.GameObject.AddComponent<Framefall.Engine.UI.Graphics.Text>();
        text.Value = "HHHH IIII MMMM";
        text.FontSize = 40f;
        text.Alignment = TextAlignment.MiddleLeft;

        Png shot = Shot("text");

        // Measures with the metrics the text component itself uses, so the drawing is compared
        // with the layout of the same font.
        float measured = TextLayout.Measure(text.Value, 40f, 0f, text.Metrics);
        Assert.IsType<TrueTypeMetrics>(text.Metrics);
        (int left, int right) = InkColumns(shot, 480 - 40, 480 + 40);
        // The rectangle starts at x = 20; the ink of H and M sits a side bearing (a few pixels) inside the advances.
        Assert.InRange(left, 20, 26);
        // The measured width includes the full advance of the last M, so the ink may stop up to 8
        // pixels short of it but must not pass it.
        Assert.InRange(right, 20 + measured - 8, 20 + measured);
    }

    [DisplayFact]
    public void SizesAskedForAheadAreMadeOneAFrameAndTheirTextsDrawWithoutANewAtlas()
    {
        var canvas = new Framefall.Engine.GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        // One frame runs before the first count, so that whatever the canvas makes in its first
        // frame is already in the baseline.
        Frames(1);
        int before = Host.Window.Resources.Count;

        Framefall.Engine.UI.Graphics.IFontMetrics display = Engine.Ui.FontAt("fonts/Quicksand-Bold.ttf");
        // Two of the four sizes are usable. One frame later one atlas is expected, and after three
        // more frames two: four frames in all, enough to show up the NaN and the -3 if they were
        // given atlases too.
        Engine.Ui.PrepareTextSizes([96f, 54f, float.NaN, -3f], display);
        Frames(1);
        int afterOne = Host.Window.Resources.Count;
        Frames(3);
        int afterAll = Host.Window.Resources.Count;
        RectTransform rect = RectTransform.Create("Title", canvas.Transform);
        rect.SizeDelta = new System.Numerics.Vector2(900f, 200f);
        Framefall.Engine.UI.Graphics.Text text = rect.GameObject.AddComponent<Framefall.Engine.UI.Graphics.Text>();
        text.Value = "Level complete";
        // Size and font both have to match what was prepared; otherwise drawing the title would
        // add a resource and the last count would be off.
        text.FontSize = 96f;
        text.Font = display;
        Frames(1);

        // Sizes that are no sizes are dropped; the title finds the atlas made for its font and size on the canvas's scale.
        Assert.Equal((before + 1, before + 2, before + 2), (afterOne, afterAll, Host.Window.Resources.Count));
    }

    /// <summary>
    /// Finds the outermost columns, both inclusive, with a light pixel in the rows from top up to
    /// but not including bottom. Red above 128 counts as ink, which needs light text on a dark
    /// ground. Without any ink it returns int.MaxValue and int.MinValue, which fail the callers'
    /// range checks.
    /// </summary>
    private static (int Left, int Right) InkColumns(Png shot, int top, int bottom)
    {
        int left = int.MaxValue, right = int.MinValue;
        for (int y = top; y < bottom; y++)
        {
            for (int x = 0; x < shot.Width; x++)
            {
                if (shot.At(x, y).R > 128)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                }
            }
        }
        return (left, right);
    }
}
