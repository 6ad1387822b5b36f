using System.Numerics;
using Framefall.Engine.Testing;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class TextScaleTests : IDisposable
{
    private readonly TestHost test = new();

    public void Dispose() => test.Dispose();

    // Monospace at size 10: every character is 6 wide, lines 12 apart.
    [Theory]
    [InlineData("abc", 200f, 40f, false, 1.5f, 15f)]    // room to spare: the whole scale
    [InlineData("abcdefghij", 80f, 40f, false, 1.5f, 13f)] // 60 wide at 10; 78 at 13 is the largest step that fits 80
    [InlineData("abcdefghij", 60f, 40f, false, 1.5f, 10f)] // no room: never below the designed size
    [InlineData("ab cd ef", 40f, 30f, true, 1.5f, 12.5f)] // wrapped: two lines of 15 fill the height at 12.5
    [InlineData("abc", 200f, 40f, false, 1f, 10f)]
    public void ATextGrowsWithTheScaleOnlyAsFarAsItsBoxHoldsIt(string value, float width, float height, bool wrap, float scale, float shown)
    {
        var rect = RectTransform.Create("Label", null);
        rect.SizeDelta = new Vector2(width, height);
        Text text = rect.GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = 10f;
        text.WordWrap = wrap;
        test.Host.Ui.TextScale = scale;

        Assert.Equal(shown, text.ShownSize, 3);
    }

    [Fact]
    public void TheLocalizerShowsTheTextChosenForAValue()
    {
        Text text = RectTransform.Create("Label", null).GameObject.AddComponent<Text>();
        text.Value = "Next";
        test.Host.Ui.TextLocalizer = value => value == "Next" ? "Weiter" : value;
        Assert.Equal("Weiter", text.Value);
        test.Host.Ui.TextLocalizer = null;
        Assert.Equal("Next", text.Value);
    }
}
