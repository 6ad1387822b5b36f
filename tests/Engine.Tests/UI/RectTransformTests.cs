/*
 * Checks where anchors, pivots and size deltas put rectangles, in canvas units and in world or
 * screen coordinates. The tests set a screen size or a camera, build rectangles on canvases from
 * the rig, and compare corners, screen rectangles or anchored positions with values worked out by
 * hand or with an overlay canvas. BuildBadge supplies a nested layout that two of the tests share,
 * and Near absorbs float rounding. At the rig's starting screen of 540 × 960 one canvas unit is
 * half a pixel; at 1080 × 1920 units and pixels agree.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Passes when the points lie less than the tolerance apart; the distance covers both axes
    /// together.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    // A badge pinned 40 × 60 units in from the top-right corner, and a strip along its lower half inset by 10 units.
    private static (RectTransform Badge, RectTransform Strip) BuildBadge(Transform canvas)
    {
        RectTransform badge = RectTransform.Create("badge", canvas);
        // Equal anchors pin to a point, here the parent's top-right corner. With the pivot in the
        // badge's own top-right corner, the anchored position is the gap between the two corners.
        badge.SetAnchors(Vector2.One, Vector2.One);
        badge.Pivot = Vector2.One;
        badge.SizeDelta = new Vector2(200, 100);
        badge.AnchoredPosition = new Vector2(-40, -60);
        RectTransform strip = RectTransform.Create("strip", badge.Transform);
        strip.SetAnchors(Vector2.Zero, new Vector2(1, 0.5f));
        // The size delta is added to the span between the anchors: 200 - 20 = 180 wide, split
        // evenly as 10 on both sides, and 50 + 0 = 50 high.
        strip.SizeDelta = new Vector2(-20, 0);
        return (badge, strip);
    }

    /// <summary>
    /// For the square screen the scale is the geometric mean of the two ratios: √(1 × 0.5625) =
    /// 0.75.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1080, 0.75f)] // half way (geometrically) between following the width (1) and the height (0.5625)
    public void WorldCornersFollowTheScreenThroughTheReferenceResolution(int width, int height, float scale)
    {
        rig.Test.Host.Platform.SetScreenSize(width, height);
        Canvas canvas = rig.Canvas("canvas");
        (RectTransform badge, RectTransform strip) = BuildBadge(canvas.Transform);

        Assert.Equal(scale, canvas.ScaleFactor, 4);
        // GetWorldCorners fills the array as bottom left, top left, top right, bottom right.
        var corners = new Vector3[4];
        badge.GetWorldCorners(corners);
        // At 540 × 960 and scale 0.5 this is (520, 930), and the bottom left is then (420, 880).
        Vector2 topRight = new(width - 40 * scale, height - 60 * scale);
        Vector2 bottomLeft = topRight - new Vector2(200, 100) * scale;
        Near(bottomLeft, XY(corners[0]));
        Near(new Vector2(bottomLeft.X, topRight.Y), XY(corners[1]));
        Near(topRight, XY(corners[2]));
        Near(new Vector2(topRight.X, bottomLeft.Y), XY(corners[3]));

        strip.GetWorldCorners(corners);
        Near(bottomLeft + new Vector2(10 * scale, 0), XY(corners[0]));
        Near(new Vector2(topRight.X - 10 * scale, bottomLeft.Y + 50 * scale), XY(corners[2]));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void ByDefaultTheWholeReferenceLayoutStaysOnScreenAtAnyAspect(int width, int height)
    {
        rig.Test.Host.Platform.SetScreenSize(width, height);
        // A null match leaves the scaler at its default, which takes the smaller of the two ratios
        // rather than a blend.
        Canvas canvas = rig.Canvas("canvas", match: null);
        // A reference-sized panel in the middle, and buttons pinned to the top and bottom edges.
        RectTransform panel = UiRig.Box("panel", canvas.Transform, Vector2.Zero, CanvasScaler.DefaultReferenceResolution);
        RectTransform top = RectTransform.Create("top", canvas.Transform);
        top.SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        // Pivot and anchor lie on the same edge, so the box extends inwards from it; a centred
        // pivot would push half of it off the screen.
        top.Pivot = new Vector2(0.5f, 1);
        top.SizeDelta = new Vector2(900, 200);
        RectTransform bottom = RectTransform.Create("bottom", canvas.Transform);
        bottom.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        bottom.Pivot = new Vector2(0.5f, 0);
        bottom.SizeDelta = new Vector2(900, 200);

        var screen = new Rect(0, 0, width, height);
        // For 1280 × 720 this is min(1.185, 0.375) = 0.375: the panel becomes 405 × 720 and fills
        // the height.
        float scale = MathF.Min(width / 1080f, height / 1920f);
        Assert.Equal(scale, canvas.ScaleFactor, 4);
        foreach (RectTransform rect in new[] { panel, top, bottom })
        {
            Rect drawn = rect.GetScreenRect();
            Assert.True(drawn.XMin >= -0.01f && drawn.YMin >= -0.01f && drawn.XMax <= width + 0.01f && drawn.YMax <= height + 0.01f,
                $"{rect.GameObject.Name} at {drawn} leaves the {screen} screen");
        }
        // No smaller than it must be: the reference fills the window's width or its height.
        Rect whole = panel.GetScreenRect();
        Assert.True(MathF.Abs(whole.Width - width) < 0.5f || MathF.Abs(whole.Height - height) < 0.5f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACameraCanvasLiesOnItsPlaneAndCoversTheSamePixelsAsAnOverlay(bool orthographic)
    {
        var cameraObject = new GameObject("UICamera");
        // A shifted and turned camera, so the canvas matches the overlay just when it follows both
        // the camera's position and its rotation.
        cameraObject.Transform.Position = new Vector3(3, -2, -10);
        cameraObject.Transform.EulerAngles = new Vector3(0, 20, 0);
        Camera camera = cameraObject.AddComponent<Camera>();
        camera.Orthographic = orthographic;

        Canvas overlay = rig.Canvas("overlay");
        Canvas inFront = rig.Canvas("camera");
        inFront.RenderMode = CanvasRenderMode.ScreenSpaceCamera;
        inFront.Camera = camera;
        inFront.PlaneDistance = 100;
        RectTransform expected = BuildBadge(overlay.Transform).Strip;
        RectTransform actual = BuildBadge(inFront.Transform).Strip;

        Rect want = expected.GetScreenRect();
        Rect got = actual.GetScreenRect();
        Near(want.Min, got.Min, 0.01f);
        Near(want.Max, got.Max, 0.01f);
        var corners = new Vector3[4];
        actual.GetWorldCorners(corners);
        foreach (Vector3 corner in corners)
        {
            // Z is the depth along the view direction, so the same 100 at every corner shows that
            // the canvas is parallel to the view plane.
            Assert.Equal(100f, camera.WorldToScreenPoint(corner).Z, 2);
        }
    }

    [Fact]
    public void TheTransformStaysInStepWithTheLayoutBothWays()
    {
        Canvas canvas = rig.Canvas("canvas");
        RectTransform panel = UiRig.Box("panel", canvas.Transform, new Vector2(0, -250), new Vector2(300, 100));
        RectTransform icon = UiRig.Box("icon", panel.Transform, Vector2.Zero, new Vector2(50, 50));
        // The anchored position stays zero, so the icon's centre now hangs on the panel's
        // top-right corner.
        icon.SetAnchors(Vector2.One, Vector2.One);

        // A bigger screen keeps anchored positions and moves what hangs on them.
        Assert.Equal(new Vector3(270, 480 - 125, 0), panel.Position);
        // The layout must follow the new size without a step: the reads below come straight after
        // it.
        rig.Test.Host.Platform.SetScreenSize(1080, 1920);
        Assert.Equal(new Vector2(0, -250), panel.AnchoredPosition);
        Assert.Equal(new Vector3(540, 960 - 250, 0), panel.Position);

        // Moving the transform from outside gives a new anchored position.
        panel.Transform.Position = new Vector3(100, 200, 0);
        // Units equal pixels at this size, so the offset from the screen centre (540, 960) is
        // (-440, -760).
        Assert.Equal(new Vector2(100 - 540, 200 - 960), panel.AnchoredPosition);

        // So does a new parent that keeps the world position; the anchors are now the canvas corner's.
        icon.Transform.SetParent(canvas.Transform, worldPositionStays: true);
        // The panel's centre plus half its 300 × 100 size, the corner the icon hung on.
        Assert.Equal(new Vector3(100 + 150, 200 + 50, 0), icon.Position);
        // Measured from the canvas's top-right corner (1080, 1920), which gives (-830, -1670).
        Assert.Equal(new Vector2(250 - 1080, 250 - 1920), icon.AnchoredPosition);
    }

    [Fact]
    public void ACopyPlacedUnderAnotherParentKeepsTheTemplatesAnchoredPlacement()
    {
        GameObject template = GameObject.CreateTemplate("popup");
        // The placement is set while the template has no parent, so the anchors get a rectangle to
        // refer to when the copy is put under one.
        RectTransform templateRect = template.AddComponent<RectTransform>();
        templateRect.SetAnchors(new Vector2(0.5f, 0), new Vector2(0.5f, 0));
        templateRect.AnchoredPosition = new Vector2(0, 150);
        templateRect.SizeDelta = new Vector2(400, 200);

        Canvas canvas = rig.Canvas("canvas");
        RectTransform safeArea = UiRig.Fill("safe", canvas.Transform);
        RectTransform copy = GameObject.Copy(templateRect, safeArea.Transform);

        Assert.Equal(new Vector2(0, 150), copy.AnchoredPosition);
        // The anchor is the bottom centre of the full-screen safe area, (270, 0), and 150 units up
        // are 75 pixels.
        Assert.Equal(new Vector3(270, 75, 0), copy.Position);
        // The size stays in canvas units and is not scaled to pixels.
        Assert.Equal(new Vector2(400, 200), copy.Rect.Size);
    }
}
