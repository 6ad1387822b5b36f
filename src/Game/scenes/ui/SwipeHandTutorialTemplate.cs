/*
 * Assembles the swipe tutorial from the shared parts: a pointer with a hand under an anchor, and a
 * pill with the instruction. Fill then passes them to the component on the root.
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

/// <summary>The hand that shows a swipe.</summary>
public static class SwipeHandTutorialTemplate
{
    public static SwipeHandTutorial Create()
    {
        GameObject root = TutorialRoot("Swipe Hand Tutorial");
        (RectTransform pointer, Image hand) = Pointer(HandAnchor("Hand Anchor", root).Transform);
        // The hand starts invisible, so nothing shows until its alpha is raised.
        hand.Alpha = 0f;
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.swipe"));
        SwipeHandTutorial tutorial = root.AddComponent<SwipeHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        return tutorial;
    }
}
