/*
 * Checks which object receives a press, release, click or drag when canvases, siblings and canvas
 * groups overlap. The constructor lays a full-screen recorder named input on the bottom canvas, so
 * whatever the objects above let through appears in rig.Journal. The tests place windows, buttons
 * or boxes over it, queue pointer input, step the game to have it routed, and compare the journal
 * or click counts. Direct Raycast calls answer at once, without a step.
 */
using System.Numerics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class PointerRoutingTests : IDisposable
{
    private readonly UiRig rig = new();
    private readonly RectTransform input;

    // The game's board input: a full-screen invisible graphic on the bottom canvas.
    public PointerRoutingTests()
    {
        input = UiRig.Fill("input", rig.Canvas("inputCanvas").Transform);
        rig.Recorder(input);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Implements the drag interfaces but no press or click handler, so a button below it in the
    /// hierarchy can own the press while this component takes the drag.
    /// </summary>
    private sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public List<string> Journal = [];
        public void OnBeginDrag(PointerEvent pointer) => Journal.Add("begin");
        public void OnDrag(PointerEvent pointer) => Journal.Add("drag");
        public void OnEndDrag(PointerEvent pointer) => Journal.Add("end");
    }

    /// <summary>
    /// The full-screen image covers the board's input. The group comes back as well so that a test
    /// can close one of its switches.
    /// </summary>
    private (RectTransform Window, CanvasGroup Group) Window(int sortingOrder = 1)
    {
        RectTransform window = UiRig.Fill("window", rig.Canvas("windowCanvas", sortingOrder).Transform);
        window.GameObject.AddComponent<Image>();
        return (window, window.GameObject.AddComponent<CanvasGroup>());
    }

    /// <summary>
    /// Clicks is a function because it reads the captured counter when called; a plain int in the
    /// tuple would stay at 0.
    /// </summary>
    private (Button Button, Func<int> Clicks) ButtonAt(Transform parent, Vector2 position)
    {
        RectTransform rect = UiRig.Box("button", parent, position, new Vector2(200, 100));
        rect.GameObject.AddComponent<Image>();
        Button button = rect.GameObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        return (button, () => clicks);
    }

    [Fact]
    public void AFullScreenInvisibleGraphicGetsPressReleaseAndClickAlsoThroughAChildWithoutHandlers()
    {
        rig.Tap(100, 200);
        // The click follows the release, and both follow the press.
        Assert.Equal(["input:down (100,200)", "input:up (100,200)", "input:click (100,200)"], rig.Journal);

        RectTransform label = UiRig.Box("label", input.Transform, Vector2.Zero, new Vector2(100, 100));
        label.GameObject.AddComponent<Text>().Value = "Tap";
        rig.Journal.Clear();
        rig.Ui.Pointer.Press(new Vector2(270, 480));
        rig.Test.Step();
        // Hovered is the object actually hit, the label; Pressed is the nearest one up the
        // hierarchy that handles the press.
        Assert.Equal(label.GameObject, rig.Ui.Events.Pointer.Hovered);
        Assert.Equal(input.GameObject, rig.Ui.Events.Pointer.Pressed);
        Assert.Equal(["input:down (270,480)"], rig.Journal);
    }

    [Fact]
    public void AWindowAboveWithABlockingGroupTakesTheEventsUntilItStopsBlocking()
    {
        (RectTransform window, CanvasGroup group) = Window();
        rig.Recorder(window);
        input.RootCanvas!.SortingOrder = 0;   // made first, but the order puts the window on top whatever the making order

        rig.Tap(10, 20);
        Assert.Equal(["window:down (10,20)", "window:up (10,20)", "window:click (10,20)"], rig.Journal);

        // With blocking off, the window's image and recorder are passed over, and the same tap
        // reaches the board below.
        group.BlocksRaycasts = false;
        rig.Journal.Clear();
        rig.Tap(10, 20);
        Assert.Equal(["input:down (10,20)", "input:up (10,20)", "input:click (10,20)"], rig.Journal);
    }

    [Fact]
    public void APressOnOneTargetAndAReleaseOnAnotherGivesNoClickAndTheReleaseGoesToThePressed()
    {
        Canvas canvas = rig.Canvas("buttons", sortingOrder: 1);
        rig.Recorder(UiRig.Box("left", canvas.Transform, new Vector2(-150, 0), new Vector2(200, 200)));
        rig.Recorder(UiRig.Box("right", canvas.Transform, new Vector2(150, 0), new Vector2(200, 200)));

        // Canvas units are half a pixel here: the left box covers x 145..245, the right one 295..395.
        rig.Ui.Pointer.Press(new Vector2(200, 480));
        // The release lies over the right box but goes to the left one, which took the press; it
        // carries the release position.
        rig.Ui.Pointer.Release(new Vector2(340, 480));
        rig.Test.Step();
        Assert.Equal(["left:down (200,480)", "left:up (340,480)"], rig.Journal);

        rig.Journal.Clear();
        rig.Ui.Pointer.Press(new Vector2(340, 480));
        rig.Ui.Pointer.Release(new Vector2(200, 480));
        // The failed press before it leaves nothing behind: this tap, routed in the same step,
        // still gives a full click.
        rig.Ui.Pointer.Tap(new Vector2(340, 480));
        rig.Test.Step();
        Assert.Equal(["right:down (340,480)", "right:up (200,480)", "right:down (340,480)", "right:up (340,480)", "right:click (340,480)"], rig.Journal);
    }

    [Fact]
    public void ADragBeginsPastTheThresholdAndEachEventCarriesTheMovementSinceThePreviousOne()
    {
        // Movement is measured from the previous event, not from the press: beginning at (108,106)
        // gives (4,3) from (104,103), not (8,6). The begin and the first drag come from the same
        // move and carry the same movement. The end comes last, after the click.
        PointerQueue(p =>
        {
            p.Press(new Vector2(100, 100));
            p.Move(new Vector2(104, 103));   // 5 px from the press: still a press
            p.Move(new Vector2(108, 106));   // 10 px: the drag begins
            p.Move(new Vector2(120, 106));
            p.Release(new Vector2(120, 106));
        });

        // The drag handler is the pressed object, so the release still clicks it.
        Assert.Equal(
            ["input:down (100,100)", "input:begin (4,3)", "input:drag (4,3)", "input:drag (12,0)",
             "input:up (120,106)", "input:click (120,106)", "input:end (120,106)"],
            rig.Journal);
    }

    [Fact]
    public void ADragTakenByAParentReleasesThePressedButtonAtOnceAndCancelsItsClick()
    {
        Canvas canvas = rig.Canvas("list", sortingOrder: 1);
        RectTransform list = UiRig.Fill("list", canvas.Transform);
        DragRecorder drags = list.GameObject.AddComponent<DragRecorder>();
        (Button button, Func<int> clicks) = ButtonAt(list.Transform, Vector2.Zero);

        rig.Ui.Pointer.Press(new Vector2(270, 480));
        // 20 pixels from the press, well past the threshold, so the drag starts and goes to the
        // list, the button's parent.
        rig.Ui.Pointer.Move(new Vector2(270, 500));
        rig.Test.Step();
        Assert.False(button.IsPressed);
        Assert.Null(rig.Ui.Events.Pointer.Pressed);

        // Back on the button's centre, where the release would click if the button were still
        // pressed.
        rig.Ui.Pointer.Release(new Vector2(270, 480));
        rig.Test.Step();
        Assert.Equal(0, clicks());
        Assert.Equal(["begin", "drag", "end"], drags.Journal);
        // The board recorder gets nothing, neither from the press nor from the drag.
        Assert.Empty(rig.Journal);
    }

    /// <summary>
    /// Names the one setting a test case closes; AllOn closes none. It must be public because a
    /// public test method takes it as a parameter.
    /// </summary>
    public enum Switch { AllOn, ButtonOff, GroupNotInteractable, GroupNotBlocking, GraphicNoTarget }

    [Theory]
    [InlineData(Switch.AllOn, 1, false)]
    [InlineData(Switch.ButtonOff, 0, false)]             // takes the tap, does nothing, lets nothing through
    [InlineData(Switch.GroupNotInteractable, 0, true)]   // a closed interactable switch lets the pointer through
    [InlineData(Switch.GroupNotBlocking, 0, true)]       // the pointer passes to the board below
    [InlineData(Switch.GraphicNoTarget, 0, true)]
    public void AButtonClicksOnlyWhenInteractableAndClosedGroupSwitchesLetThePointerThrough(Switch off, int expectedClicks, bool boardGetsIt)
    {
        (RectTransform window, CanvasGroup group) = Window();
        // Takes the window's own image out of the hit test; otherwise it would catch the tap that
        // a closed switch lets past the button, and the board would not get it.
        window.GetComponent<Image>()!.RaycastTarget = false;
        (Button button, Func<int> clicks) = ButtonAt(window.Transform, Vector2.Zero);
        switch (off)
        {
            case Switch.ButtonOff: button.Interactable = false; break;
            case Switch.GroupNotInteractable: group.Interactable = false; break;
            case Switch.GroupNotBlocking: group.BlocksRaycasts = false; break;
            case Switch.GraphicNoTarget: button.GetComponent<Image>()!.RaycastTarget = false; break;
        }

        rig.Tap(270, 480);

        Assert.Equal(expectedClicks, clicks());
        // A button switched off by itself still has a hittable graphic, which is why that case
        // gives neither a click nor a tap on the board.
        Assert.Equal(boardGetsIt, rig.Journal.Contains("input:click (270,480)"));
    }

    [Fact]
    public void LaterSiblingsAndHigherCanvasesAreOnTop()
    {
        Canvas low = rig.Canvas("low", sortingOrder: 1);
        Canvas high = rig.Canvas("high", sortingOrder: 2);
        RectTransform first = UiRig.Box("first", low.Transform, Vector2.Zero, new Vector2(100, 100));
        RectTransform second = UiRig.Box("second", low.Transform, Vector2.Zero, new Vector2(100, 100));
        rig.Recorder(first);
        rig.Recorder(second);
        Vector2 centre = new(270, 480);

        // Both boxes cover the same pixels and differ just in sibling order; the one made later is
        // on top.
        Assert.Equal(second.GameObject, rig.Ui.Raycast(centre)!.GameObject);
        // The new sibling order counts in the next Raycast, with no step between.
        first.SetAsLastSibling();
        Assert.Equal(first.GameObject, rig.Ui.Raycast(centre)!.GameObject);

        RectTransform cover = UiRig.Box("cover", high.Transform, Vector2.Zero, new Vector2(10, 10));
        cover.GameObject.AddComponent<Image>();
        Assert.Equal(cover.GameObject, rig.Ui.Raycast(centre)!.GameObject);
        // Now below the low canvas, whose order is 1, so the cover falls behind although it still
        // lies at the same point.
        high.SortingOrder = 0;
        Assert.Equal(first.GameObject, rig.Ui.Raycast(centre)!.GameObject);
    }

    [Theory]
    [InlineData(CanvasRenderMode.ScreenSpaceCamera)]
    [InlineData(CanvasRenderMode.WorldSpace)]
    public void CanvasesSeenThroughACameraAreHitWhereTheyAppearOnTheScreen(CanvasRenderMode mode)
    {
        var cameraObject = new GameObject("UICamera");
        cameraObject.Transform.Position = new Vector3(0, 0, -5);
        Camera camera = cameraObject.AddComponent<Camera>();
        Canvas canvas = rig.Canvas("seen", sortingOrder: 1);
        canvas.RenderMode = mode;
        canvas.Camera = camera;
        RectTransform target = UiRig.Box("target", canvas.Transform, new Vector2(0, 200), new Vector2(100, 100));
        rig.Recorder(target);
        // A world-space canvas is placed by hand: at scale 0.01 its 1000 units become 10 world
        // units, standing 10 in front of the camera and turned by 30 degrees. In the other mode
        // the camera determines where the canvas lies.
        if (mode == CanvasRenderMode.WorldSpace)
        {
            canvas.RectTransform.SizeDelta = new Vector2(1000, 1000);
            canvas.Transform.Position = new Vector3(0, 0, 5);
            canvas.Transform.EulerAngles = new Vector3(0, 30, 0);
            canvas.Transform.LocalScale = new Vector3(0.01f);
        }

        // The pixel position depends on the camera, so the test asks for it instead of assuming
        // one.
        Vector2 centre = target.GetScreenRect().Center;
        // One full height up from the centre is half a height past the top edge, so this tap must
        // miss the target and reach the board.
        Vector2 beside = centre + new Vector2(0, target.GetScreenRect().Height);
        rig.Tap(centre.X, centre.Y);
        rig.Tap(beside.X, beside.Y);

        // Cuts every line at its first space and compares just name and kind, as the coordinates
        // vary with the projection.
        Assert.Equal(["target:down", "target:up", "target:click", "input:down", "input:up", "input:click"], rig.Journal.Select(l => l[..l.IndexOf(' ')]));
    }

    /// <summary>
    /// Queues the whole gesture and routes it in a single step, which keeps the order of its
    /// events.
    /// </summary>
    private void PointerQueue(Action<Framefall.Engine.Input.PointerInput> queue)
    {
        queue(rig.Ui.Pointer);
        rig.Test.Step();
    }
}
