/*
 * Exercises toggles, buttons and sliders on a canvas made afresh for each test, since xUnit
 * constructs the class once per test and disposes it afterwards. Control builds a tested object in
 * the middle of that canvas, while the copy test makes its button from a template. The tests then
 * set properties or send pointer input through the rig, and read the outcome from listener calls,
 * component state or the colours in the draw list. Queued input and colour changes show up after
 * rig.Test.Step().
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class ControlTests : IDisposable
{
    private readonly UiRig rig = new();
    private readonly Canvas canvas;

    public ControlTests() => canvas = rig.Canvas("canvas");

    public void Dispose() => rig.Dispose();

    private sealed class ClickCounter : Component
    {
        public int Count;
        public void Clicked() => Count++;
    }

    /// <summary>
    /// The screen is 540 × 960 pixels and a canvas unit is half a pixel, so the 200 × 100 box
    /// covers x 220..320 and y 455..505, and a tap at (270, 480) hits its centre.
    /// </summary>
    private T Control<T>(string name) where T : Component, new()
    {
        RectTransform rect = UiRig.Box(name, canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        rect.GameObject.AddComponent<Image>();
        return rect.GameObject.AddComponent<T>();
    }

    [Fact]
    public void AToggleCallsItsListenersOncePerChangeAndShowsItsCheckOnlyWhenOn()
    {
        Toggle toggle = Control<Toggle>("toggle");
        Image check = UiRig.Box("check", toggle.Transform, Vector2.Zero, new Vector2(50, 50)).GameObject.AddComponent<Image>();
        check.RaycastTarget = false;
        toggle.CheckGraphic = check;
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(changes.Add);
        // Assigning CheckGraphic has already applied the off state, before any tap or step.
        Assert.False(check.Enabled);

        rig.Tap(270, 480);
        Assert.Equal([true], changes);
        Assert.True(check.Enabled);

        toggle.IsOn = true;                       // no change, no call
        // The toggle is on, so this tap turns it off and adds false; the assignment after it is
        // then a real change and adds true.
        rig.Tap(270, 480);
        toggle.IsOn = true;
        Assert.Equal([true, false, true], changes);

        // The silent change still hides the check while the list stays at three entries. The tap
        // that follows does nothing because the toggle is not interactable.
        toggle.SetIsOnWithoutNotify(false);
        toggle.Interactable = false;
        rig.Tap(270, 480);
        Assert.Equal([true, false, true], changes);
        Assert.False(toggle.IsOn);
        Assert.False(check.Enabled);
    }

    [Fact]
    public void AButtonTintsItsGraphicWhilePressedAndWhileSwitchedOff()
    {
        Button button = Control<Button>("button");
        button.GetComponent<Image>()!.Color = new Color(1, 0, 0);
        // Looks the entry up again on every call, so it reflects the latest step; Single throws
        // unless the button has exactly one entry.
        Color Drawn() => rig.Ui.DrawList.Single(e => e.Graphic.GameObject == button.GameObject).Color;

        rig.Ui.Pointer.Press(new Vector2(270, 480));
        rig.Test.Step();
        // The tint multiplies the graphic's own colour: red 1 × 0.78 gives 0.78, while green and
        // blue stay 0.
        Assert.Equal(new Color(0.78f, 0, 0), Drawn());

        rig.Ui.Pointer.Release(new Vector2(270, 480));
        rig.Test.Step();
        Assert.Equal(new Color(1, 0, 0), Drawn());

        // The group sits on the canvas, so the button is switched off through its ancestor while
        // its own Interactable stays untouched. The tint for this state also halves the alpha.
        canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false;
        rig.Test.Step();
        Assert.Equal(new Color(0.78f, 0, 0, 0.5f), Drawn());
    }

    [Fact]
    public void AButtonUnderTheHoveringMouseTakesItsHighlightAndLosesItWhenTheMouseLeaves()
    {
        Button button = Control<Button>("button");
        button.HighlightedColor = new Color(0.9f, 0.9f, 1f);
        Color Drawn() => rig.Ui.DrawList.Single(e => e.Graphic.GameObject == button.GameObject).Color;

        // Moves with the button up are hovers: they route no press, only where the pointer is.
        rig.Ui.Pointer.Move(new Vector2(270, 480));
        rig.Test.Step();
        Assert.True(button.IsHovered);
        Assert.False(button.IsPressed);
        // The image was left white, so the product is the highlight colour itself.
        Assert.Equal(new Color(0.9f, 0.9f, 1f), Drawn());

        rig.Ui.Pointer.Move(new Vector2(10, 10));
        rig.Test.Step();
        Assert.False(button.IsHovered);
        Assert.Equal(Color.White, Drawn());
    }

    [Fact]
    public void ACopiedButtonCallsItsOwnComponentForTemplateBindingsAndKeepsNoRunTimeListeners()
    {
        GameObject template = GameObject.CreateTemplate("popup");
        // Filling the parent makes the copy cover the whole canvas, so the tap at (10, 10) reaches
        // it.
        template.AddComponent<RectTransform>().FillParent();
        template.AddComponent<Image>();
        Button templateButton = template.AddComponent<Button>();
        ClickCounter templateCounter = template.AddComponent<ClickCounter>();
        templateButton.OnClick.AddPersistentListener(templateCounter.Clicked);
        int runTimeCalls = 0;
        templateButton.OnClick.AddListener(() => runTimeCalls++);

        GameObject copy = GameObject.Copy(template, canvas.Transform);
        rig.Tap(10, 10);

        // The binding named the template's counter, but copying redirected it to the counter on
        // the copy.
        Assert.Equal(1, copy.GetComponent<ClickCounter>()!.Count);
        Assert.Equal(0, templateCounter.Count);
        Assert.Equal(0, runTimeCalls);
        // The one listener left is the persistent binding; the lambda was not copied.
        Assert.Equal(1, copy.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    [Fact]
    public void ASliderClampsItsValueAndStretchesItsFill()
    {
        Slider slider = Control<Slider>("slider");
        RectTransform fill = UiRig.Fill("fill", slider.Transform);
        slider.FillRect = fill;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // 0.25 notifies, its repeat does not, and 7 is clamped to 1 before the listener gets it;
        // the last call moves the fill without notifying.
        slider.Value = 0.25f;
        slider.Value = 0.25f;
        slider.Value = 7f;
        slider.SetValueWithoutNotify(0.5f);

        Assert.Equal([0.25f, 1f], values);
        Assert.Equal(new Vector2(0.5f, 1f), fill.AnchorMax);
        // Half of the slider's 200 units.
        Assert.Equal(100f, fill.Rect.Width);
    }
}
