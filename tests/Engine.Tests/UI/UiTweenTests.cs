/*
 * Runs the tween helpers for panels, groups, text, images, materials and bodies side by side on
 * one headless host and checks where each ends. Tweens advance only when the rig steps its host,
 * so the test decides how far they get before it kills some by their target.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Physics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;

namespace Framefall.Engine.Tests.UI;

public sealed class UiTweenTests : IDisposable
{
    private readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void TheHelpersReachTheirEndValuesWithTheHostsFramesAndCanBeKilledByWhatTheyChange()
    {
        Canvas canvas = rig.Canvas("canvas");
        RectTransform panel = UiRig.Box("panel", canvas.Transform, new Vector2(0, -250), new Vector2(100, 100));
        CanvasGroup group = panel.GameObject.AddComponent<CanvasGroup>();
        Text text = panel.GameObject.AddComponent<Text>();
        var material = new Material();
        KinematicBody body = new GameObject("piece").AddComponent<KinematicBody>();

        panel.MoveAnchoredTo(Vector2.Zero, 0.5f);
        group.FadeTo(0f, 0.5f);
        text.ColorTo(Color.Red, 0.5f);
        text.CharacterSpacingTo(30f, 0.5f);
        material.ColorTo(Color.Blue, 0.5f);
        body.MoveTo(new Vector3(1, 2, 3), 0.5f);
        Image image = UiRig.Box("icon", panel.Transform, Vector2.Zero, new Vector2(10, 10)).GameObject.AddComponent<Image>();
        image.FadeTo(0.25f, 0.5f);
        // Started on the same material as the colour tween above, so that one kill has two tweens
        // to find.
        ValueTween<float> killed = material.FadeTo(0f, 0.5f);

        rig.Test.StepSeconds(0.25);
        Assert.Equal(2, rig.Test.Host.Tweens.KillByTarget(material));   // its colour and its fade
        Assert.False(killed.IsActive);
        // The total is now 0.25 + 0.3 = 0.55 seconds, just past the 0.5 second duration, so the
        // tweens left alive have reached their exact end values.
        rig.Test.StepSeconds(0.3);

        Assert.Equal(Vector2.Zero, panel.AnchoredPosition);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(Color.Red, text.Color);
        Assert.Equal(30f, text.CharacterSpacing);
        Assert.Equal(new Vector3(1, 2, 3), body.Transform.Position);
        Assert.Equal(new Color(1, 1, 1, 0.25f), image.Color);
        Assert.NotEqual(Color.Blue, material.Color);   // stopped half way
    }
}
