/*
 * Lays out the window that stays up during play. Create makes the top bar, whose four round
 * buttons each carry their own behaviour component and call a method on it when clicked, then the
 * level pill and the goal picture. WindowEconomy is added to the root for the coins and hint, and
 * the GamePlayWindow component comes last, when the tree is complete. The button positions derive
 * from the three bar constants at the end of the class.
 */
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Popups;
using PravikGames.UI.Extras;
using PravikGames.UI.Look;
using PravikGames.Windows.MainUISystem;
using static PravikGames.Scenes.UI.FlowParts;
using static PravikGames.Scenes.UI.FlowTemplates;

namespace PravikGames.Scenes.UI;

/// <summary>The play window: the top bar with its buttons and the level, the goal picture, and the coins and hint below the board.</summary>
public static class GamePlayWindowTemplate
{
    public static GamePlayWindow Create()
    {
        GameObject root = Root("Game Play Window", PlayOrder);
        RectTransform bar = UiBuild.Fill("Top Bar", root.Transform);
        // Anchored to both top corners, the bar takes its width from the screen: the zero in
        // SizeDelta.X adds nothing to it, while 230 is the real height. The top pivot makes it
        // hang down from the edge.
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = Top;
        bar.SizeDelta = new Vector2(0f, 230f);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.AddComponent<AppearMotion>().fromScale = 0.96f;
        bar.GameObject.AddComponent<CanvasGroup>();

        Button restart = UiBuild.RoundButton("Restart Button", bar.Transform, new Vector2(0f, 0.5f), new Vector2(BarMargin, 0f), BarButtonSize, "restart");
        RestartButton restarter = restart.GameObject.AddComponent<RestartButton>();
        restart.OnClick.AddPersistentListener(restarter._RestartLevel);

        // Each second button sits one button and one gap further in, 140 + 26 = 166 units from its
        // neighbour; the right side mirrors this with negative offsets.
        Button undo = UiBuild.RoundButton("Undo Button", bar.Transform, new Vector2(0f, 0.5f), new Vector2(BarMargin + BarButtonSize + BarGap, 0f), BarButtonSize, "undo");
        // A group of its own lets this button be faded or disabled without touching the rest of
        // the bar.
        undo.GameObject.AddComponent<CanvasGroup>();
        UndoButton undoer = undo.GameObject.AddComponent<UndoButton>();
        undo.OnClick.AddPersistentListener(undoer._UndoButton);

        Button pause = UiBuild.RoundButton("Pause Button", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-BarMargin, 0f), BarButtonSize, "pause");
        PauseButton pauser = pause.GameObject.AddComponent<PauseButton>();
        pause.OnClick.AddPersistentListener(pauser._PauseButton);

        Button settings = UiBuild.RoundButton("Settings Button", bar.Transform, new Vector2(1f, 0.5f), new Vector2(-BarMargin - BarButtonSize - BarGap, 0f), BarButtonSize, "settings");
        SettingsPanel opener = settings.GameObject.AddComponent<SettingsPanel>();
        settings.OnClick.AddPersistentListener(opener._OpenSettingsPopUp);

        RectTransform pill = UiBuild.Place("Level Pill", bar.Transform, Centre, Vector2.Zero, new Vector2(340f, 130f));
        UiBuild.Panel(pill, Theme.RaisedSurface, "pill");
        // Level 1 is only the starting text; LevelNumberLabel receives the label below so that it
        // can write the number.
        Text label = UiBuild.Label(UiBuild.Place("Level Label", pill.Transform, Centre, new Vector2(0f, 4f), new Vector2(320f, 110f)), Texts.Format("level.number", 1), "heading", Theme.Text);
        // The label keeps the heading style but takes the button size, which replaces the one the
        // style set.
        label.FontSize = Theme.Size("button");
        pill.GameObject.AddComponent<LevelNumberLabel>().text = label;

        // The coins on the left and the hint on the right, below the board; the goal picture between them.
        root.AddComponent<WindowEconomy>();
        GoalPictureFrame(root.Transform);
        return root.AddComponent<GamePlayWindow>();
    }

    // A framed thumbnail of the finished picture; it grows upwards from the bottom edge, into the room below the board.
    private static GoalPicture GoalPictureFrame(Transform parent)
    {
        RectTransform frame = UiBuild.Place("Goal Picture", parent, Bottom, new Vector2(0f, 36f), new Vector2(176f, 176f));
        frame.Pivot = Bottom;
        // The frame catches the press, so it never reaches the board below.
        UiBuild.Panel(frame, Theme.RaisedSurface).RaycastTarget = true;
        Image picture = UiBuild.Fill("Goal Picture Image", frame.Transform, 12f).GameObject.AddComponent<Image>();
        // The picture lets the press through to the frame behind it, which is the part that
        // catches it.
        picture.RaycastTarget = false;
        GoalPicture goal = frame.GameObject.AddComponent<GoalPicture>();
        goal.picture = picture;
        return goal;
    }

    /// <summary>
    /// The margin is borrowed from WindowEconomy, so changing SideMargin there moves the bar's
    /// buttons as well.
    /// </summary>
    private const float BarMargin = WindowEconomy.SideMargin;
    private const float BarButtonSize = 140f;
    private const float BarGap = 26f;
}
