using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Tutorials;
using PravikGames.UI.Look;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The pieces the window and tutorial templates share: their roots, eased groups, blockers, the tutorials' hand and instruction, the anchors.</summary>
internal static class FlowParts
{
    internal static readonly Vector2 Centre = new(0.5f, 0.5f);
    internal static readonly Vector2 Top = new(0.5f, 1f);
    internal static readonly Vector2 Bottom = new(0.5f, 0f);

    internal static UiTheme Theme => UiTheme.Current;

    // The point the hand moves about, a little above the middle of the screen.
    internal static RectTransform HandAnchor(string name, GameObject root)
    {
        RectTransform anchor = UiBuild.Place(name, root.Transform, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(10f));
        anchor.Pivot = Centre;
        return anchor;
    }

    internal static GameObject Root(string name, int sortingOrder)
    {
        GameObject root = GameObject.CreateTemplate(name);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return UiBuild.Canvas(root, sortingOrder);
    }

    // A tutorial lives in the static canvas's safe area: it fills it, draws over the board and lets every touch through.
    internal static GameObject TutorialRoot(string name)
    {
        GameObject root = GameObject.CreateTemplate(name);
        root.Layer = GameScene.UILayer;
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
        group.Interactable = false;
        return root;
    }

    // A container that eases in whenever it is shown.
    internal static RectTransform Group(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rect = UiBuild.Place(name, parent, anchor, position, size);
        rect.GameObject.AddComponent<CanvasGroup>();
        AppearMotion motion = rect.GameObject.AddComponent<AppearMotion>();
        motion.seconds = Theme.AppearSeconds;
        motion.fromScale = Theme.AppearFromScale;
        motion.ease = Theme.AppearEase;
        return rect;
    }

    // A full-screen catcher of taps, off until a button raises it.
    internal static GameObject Blocker(Transform parent)
    {
        RectTransform rect = UiBuild.Fill("Blocker", parent);
        rect.GameObject.AddComponent<NonDrawingGraphic>();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    // The hand with its fingertip at the object's origin and a soft ring under the fingertip.
    internal static (RectTransform Pointer, Image Hand) Pointer(Transform parent)
    {
        RectTransform pointer = UiBuild.Place("Pointer", parent, Centre, Vector2.Zero, new Vector2(10f));
        pointer.Pivot = Centre;
        RectTransform ring = UiBuild.Place("Ring", pointer.Transform, Centre, Vector2.Zero, new Vector2(150f));
        ring.Pivot = Centre;
        Image ringImage = ring.GameObject.AddComponent<Image>();
        ringImage.Sprite = UiKit.Current.Ring;
        ringImage.Color = Theme.Accent.WithAlpha(0.55f);
        ringImage.RaycastTarget = false;
        RectTransform handRect = UiBuild.Place("Hand", pointer.Transform, Centre, Vector2.Zero, new Vector2(230f));
        handRect.Pivot = new Vector2(0.43f, 0.93f);
        Image hand = handRect.GameObject.AddComponent<Image>();
        hand.Sprite = UiKit.Current.Hand;
        hand.RaycastTarget = false;
        return (pointer, hand);
    }

    internal static (RectTransform Pill, Text Text) Instruction(Transform parent, string value)
    {
        // Above the coin and hint row, so the three share the room under the board.
        // Two lines of body text fit it, for the languages that need them.
        RectTransform pill = UiBuild.Place("Instruction", parent, Bottom, new Vector2(0f, 274f), new Vector2(820f, 150f));
        UiBuild.Panel(pill, Theme.RaisedSurface, "pill");
        Text text = UiBuild.Label(UiBuild.Fill("Instruction Text", pill.Transform, 20f), value, "body", Theme.Text);
        return (pill, text);
    }

    internal static void Fill(BaseHandTutorial tutorial, Image hand, RectTransform pointer, RectTransform pill, Text text)
    {
        tutorial.handImage = hand;
        tutorial.handRectTransform = pointer;
        tutorial.textRectTransform = pill;
        tutorial.text = text;
    }

    // The game's icon in its own colours.
    internal static void AppIcon(RectTransform rect)
    {
        Image icon = UiBuild.Icon(rect, "menu", Color.White);
        icon.Sprite = UiKit.Current.AppIcon;
    }
}
