/*
 * Builds the figure-eight tutorial in two parts: Create assembles the object tree, and FigureEight
 * computes the looping clip that moves the pointer in it. The pointer hangs under an anchor object
 * that holds the animator, so the curves are offsets from that anchor, and the ring and hand
 * travel along as the pointer's children. Fill passes the parts to the tutorial component once
 * they exist.
 */
using Framefall.Engine;
using Framefall.Engine.Animation;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Tutorials;
using PravikGames.UI.Look;
using static PravikGames.Scenes.UI.FlowParts;

namespace PravikGames.Scenes.UI;

/// <summary>The hand that traces a figure eight over the board until the first touch.</summary>
public static class EightSlideHandTutorialTemplate
{
    public static EightSlideHandTutorial Create()
    {
        GameObject root = TutorialRoot("Eight Slide Hand Tutorial");
        RectTransform path = HandAnchor("Hand Path", root);
        (RectTransform pointer, Image hand) = Pointer(path.Transform);
        AnimationController animator = path.GameObject.AddComponent<AnimationController>();
        // The curves find the pointer by object name, so the name is read from the object and a
        // rename can't break the path.
        animator.AddClip(FigureEight(pointer.GameObject.Name), EightSlideHandTutorial.HandTrigger);
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.swipe"));
        EightSlideHandTutorial tutorial = root.AddComponent<EightSlideHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        return tutorial;
    }

    /// <summary>The figure eight the hand traces, one loop in two seconds: across once, up and down twice.</summary>
    public static AnimationClip FigureEight(string path, float width = 250f, float height = 120f)
    {
        const float length = 2f;
        const int steps = 16;
        var x = new KeyframeCurve();
        var y = new KeyframeCurve();
        // The inclusive bound gives 17 keys, 0.125 s apart, and the last repeats the first so the
        // loop closes without a jump. At i = 2, a is π/4, so x ≈ 177 and y = 120.
        for (int i = 0; i <= steps; i++)
        {
            float t = length * i / steps;
            float a = MathF.Tau * t / length;
            // The tangents are the time derivatives of the two sines; at t = 0 they are about 785
            // and 754 units per second.
            float dx = width * MathF.Cos(a) * MathF.Tau / length;
            float dy = height * MathF.Cos(2f * a) * 2f * MathF.Tau / length;
            x.AddKey(new Keyframe(t, width * MathF.Sin(a), dx, dx));
            y.AddKey(new Keyframe(t, height * MathF.Sin(2f * a), dy, dy));
        }
        var clip = new AnimationClip("Figure Eight") { Loop = true };
        clip.AddCurve(path, ClipProperty.AnchoredPositionX, x);
        clip.AddCurve(path, ClipProperty.AnchoredPositionY, y);
        return clip;
    }
}
