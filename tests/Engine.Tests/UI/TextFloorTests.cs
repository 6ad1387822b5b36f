using System.Numerics;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class TextFloorTests
{
    // At 1280 × 720 the portrait canvas draws 0.375 pixels per unit: a size 40 text is 15 px, 18 px needs size 48.
    // Monospace: "abcd" at size s is 2.4 s wide and 1.2 s tall.
    [Theory]
    [InlineData(18f, 1f, 200f, 80f, 48f)]      // raised to the floor where the box holds it
    [InlineData(18f, 1.25f, 200f, 80f, 60f)]   // the player's text size multiplies on top
    [InlineData(18f, 1f, 100f, 50f, 40f)]      // a box too small for more keeps the designed size
    [InlineData(12f, 1f, 200f, 80f, 40f)]      // already above the floor
    [InlineData(0f, 1f, 200f, 80f, 40f)]       // no floor
    public void TextGrowsToTheSmallestReadableSizeWhereItsBoxHoldsIt(float smallest, float textScale, float width, float height, float expected)
    {
        using var rig = new UiRig(1280, 720);
        rig.Ui.SmallestTextPixels = smallest;
        rig.Ui.TextScale = textScale;
        Canvas canvas = rig.Canvas("Canvas", match: null);
        RectTransform box = UiRig.Box("Label", canvas.Transform, Vector2.Zero, new Vector2(width, height));
        Text text = box.GameObject.AddComponent<Text>();
        text.FontSize = 40f;
        text.Value = "abcd";

        Assert.Equal(0.375f, canvas.ScaleFactor, 3);
        Assert.Equal(expected, text.ShownSize, 1);
    }
}
