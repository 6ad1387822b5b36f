/*
 * Assembles the tap tutorial from the shared hand, pointer and instruction parts, and additionally
 * hands over the pointer's ring. Hand and ring both start invisible.
 */
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Tutorials;
using PravikGames.UI.Look;
using static PravikGames.Scenes.UI.FlowParts;

namespace PravikGames.Scenes.UI;

/// <summary>The hand that shows a tap.</summary>
public static class TapHandTutorialTemplate
{
    public static TapHandTutorial Create()
    {
        GameObject root = TutorialRoot("Tap Hand Tutorial");
        (RectTransform pointer, Image hand) = Pointer(HandAnchor("Hand Anchor", root).Transform);
        hand.Alpha = 0f;
        // The ring is looked up by name inside the pointer, so Pointer must create a "Ring" child
        // with an Image; otherwise this throws while the template is built.
        Image ring = pointer.Transform.Find("Ring")!.GameObject.GetComponent<Image>()!;
        ring.Alpha = 0f;
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.tap"));
        TapHandTutorial tutorial = root.AddComponent<TapHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        tutorial.tapImage = ring;
        tutorial.tapRectTransform = ring.RectTransform;
        return tutorial;
    }
}
