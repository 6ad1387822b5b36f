/*
 * Checks what the UI hands over for drawing: the order, colour, text and sprite of the draw
 * entries, and the rectangles that images and nine-slice pieces occupy. Each test builds a small
 * hierarchy on canvases from the rig, then either steps the game and reads DrawList, calls
 * BuildDrawList directly, or asks the image for its geometry. Draw rectangles are in local units,
 * entry quads in screen pixels, and nine-slice pieces in fractions of the whole rectangle or
 * texture.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Drawing;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class DrawListTests : IDisposable
{
    private readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void EntriesComeInDrawingOrderWithTheAlphaOfTheirGroups()
    {
        // Made first but sorted higher, so its cover must come last in the list; creation order
        // would put it first.
        Canvas top = rig.Canvas("top", sortingOrder: 1);
        Canvas bottom = rig.Canvas("bottom", sortingOrder: 0);
        UiRig.Fill("cover", top.Transform).GameObject.AddComponent<Image>();

        RectTransform panel = UiRig.Box("panel", bottom.Transform, Vector2.Zero, new Vector2(400, 400));
        panel.GameObject.AddComponent<Image>().Color = new Color(1, 0, 0, 0.8f);
        // The group multiplies the alpha of its own object and of those below it: the panel gets
        // 0.8 × 0.5 = 0.4 and the caption 1 × 0.5 = 0.5.
        panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        RectTransform caption = UiRig.Box("caption", panel.Transform, Vector2.Zero, new Vector2(300, 50));
        caption.GameObject.AddComponent<Text>().Value = "Level 3";
        RectTransform own = UiRig.Box("own", panel.Transform, Vector2.Zero, new Vector2(10, 10));
        own.GameObject.AddComponent<Image>();
        CanvasGroup ownGroup = own.GameObject.AddComponent<CanvasGroup>();
        ownGroup.Alpha = 0.5f;
        // Cuts the panel's group out of the product: the result is 0.5, where inheriting would
        // give 0.5 × 0.5 = 0.25.
        ownGroup.IgnoreParentGroups = true;
        // Neither this graphic nor the fully transparent image after it yields an entry, so both
        // names are missing from the expected list.
        UiRig.Fill("catcher", panel.Transform).GameObject.AddComponent<NonDrawingGraphic>();
        UiRig.Box("hidden", panel.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>().Alpha = 0f;

        rig.Test.Step();
        IReadOnlyList<DrawEntry> list = rig.Ui.DrawList;

        Assert.Equal(["panel", "caption", "own", "cover"], list.Select(e => e.Graphic.Name));
        Assert.Equal(0.4f, list[0].Color.A, 4);
        Assert.Equal(0.5f, list[1].Color.A, 4);
        Assert.Equal(0.5f, list[2].Color.A, 4);
        Assert.Equal("Level 3", list[1].Text);
        Assert.Equal(DrawKind.Text, list[1].Kind);
        Assert.Equal(panel.GetScreenRect(), list[0].Quad.Bounds);
        // The 540-pixel-wide screen shows a 1080-unit-wide reference, hence half a pixel per unit.
        Assert.Equal(0.5f, list[0].PixelsPerUnit, 4);
    }

    /// <summary>
    /// The box is 100 × 100 around a central origin. Keeping the aspect uses the smaller ratio: a
    /// 200 × 100 sprite scales by min(0.5, 1) to 100 × 50 and starts at y -25, while a 50 × 100
    /// sprite scales by min(2, 1) and starts at x -25.
    /// </summary>
    [Theory]
    [InlineData(200, 100, false, -50, -50, 100, 100)]
    [InlineData(200, 100, true, -50, -25, 100, 50)]
    [InlineData(50, 100, true, -25, -50, 50, 100)]
    public void AnImageStretchesOrFitsItsSprite(int spriteWidth, int spriteHeight, bool preserveAspect, float x, float y, float width, float height)
    {
        Canvas canvas = rig.Canvas("canvas");
        Image image = UiRig.Box("picture", canvas.Transform, Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Image>();
        // Four bytes per pixel.
        var texture = Texture.FromPixels(spriteWidth, spriteHeight, new byte[spriteWidth * spriteHeight * 4]);
        image.Sprite = Sprite.FromTexture(texture);
        image.PreserveAspect = preserveAspect;

        Assert.Equal(new Rect(x, y, width, height), image.GetDrawRect());
        // Builds the list on demand, so no step is needed first.
        Assert.Same(image.Sprite, rig.Ui.BuildDrawList().Single().Sprite);
    }

    [Theory]
    // A 256-texel panel with 96-texel corners drawn at half size: 48-unit corners on a 400 × 200 rectangle.
    [InlineData(400f, 200f, 0.12f, 0.24f)]
    // Corners wider than the rectangle shrink together, keeping their shape: a 60-unit-high strip gets 30-unit corners.
    [InlineData(400f, 60f, 0.075f, 0.5f)]
    public void ASlicedImageKeepsItsCornersAndShrinksThemOnlyWhenTheyWouldOverlap(float width, float height, float cornerAcross, float cornerUp)
    {
        Canvas canvas = rig.Canvas("canvas");
        Image image = UiRig.Box("panel", canvas.Transform, Vector2.Zero, new Vector2(width, height)).GameObject.AddComponent<Image>();
        var texture = Texture.FromPixels(256, 256, new byte[256 * 256 * 4]);
        image.Sprite = Sprite.FromTexture(texture);
        image.Sprite.Border = new System.Numerics.Vector4(96f);
        image.Type = ImageType.Sliced;
        image.BorderScale = 0.5f;

        // Slice returns where a piece lies in the rectangle and in the texture, both as fractions:
        // 48 units of 400 across is 0.12 and 48 of 200 up is 0.24. In the low strip 30 of 400 is
        // 0.075 and 30 of 60 is 0.5.
        NineSlice slices = NineSlice.Of(image, image.GetDrawRect());

        (Rect corner, Rect cornerTexture) = slices.Slice(0, 0);
        Assert.Equal(cornerAcross, corner.Width, 4);
        Assert.Equal(cornerUp, corner.Height, 4);
        // The texture part stays at 96 of 256 texels even when the drawn corner shrinks.
        Assert.Equal(new Rect(0f, 0f, 96f / 256f, 96f / 256f), cornerTexture);
        (Rect middle, Rect middleTexture) = slices.Slice(1, 1);
        Assert.Equal(1f - 2f * cornerAcross, middle.Width, 4);
        // What the two borders leave: 256 - 2 × 96 = 64 texels.
        Assert.Equal(64f / 256f, middleTexture.Width, 4);
        Assert.True(image.IsSliced);
        // Borders of 200 on both sides would need 400 of the 256 texels, so the setter refuses
        // them.
        Assert.Throws<ArgumentOutOfRangeException>(() => image.Sprite.Border = new System.Numerics.Vector4(200f));
    }
}
