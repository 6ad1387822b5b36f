using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Animation;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Popups;
using PravikGames.SafeAreaContents;
using PravikGames.Tutorials;
using PravikGames.UI.Album;
using PravikGames.UI.Extras;
using PravikGames.UI.Look;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.Scenes.UI;

/// <summary>
/// The window and tutorial templates, laid out on the 1080 × 1920 reference: bars hug the edges they are
/// anchored to and cards sit in the middle or at the bottom, so the screens stay whole in portrait and landscape.
/// </summary>
public static class FlowTemplates
{
    /// <summary>Sorting orders, bottom first: the board's overlay, cards, the pause menu, the album, tutorials and popups (over the menu they open from), toasts, the curtain.</summary>
    public const int MenuOrder = 5;
    public const int PlayOrder = 10;
    public const int ResultOrder = 20;
    public const int PauseOrder = 25;
    public const int AlbumOrder = 27;
    public const int StaticOrder = 30;
    public const int ToastOrder = 40;
    public const int CurtainOrder = 100;

    private const float BarMargin = WindowEconomy.SideMargin;
    private const float BarButtonSize = 140f;
    private const float BarGap = 26f;

    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    private static UiTheme Theme => UiTheme.Current;

    /// <summary>One template of every window class the game makes on demand.</summary>
    public static List<BaseWindow> CreateWindowTemplates() =>
    [
        LoadingCurtain(),
        MainMenu(),
        GamePlay(),
        GameWon(),
        GameFailed(),
        StaticMain(),
        Toast(),
        Pause(),
        AlbumTemplate.Create(AlbumOrder),
    ];

    /// <summary>The hand tutorials: figure eight, swipe and tap.</summary>
    public static List<BaseHandTutorial> CreateTutorialTemplates() => [EightSlide(), Swipe(), Tap()];

    public static LoadingWindow LoadingCurtain()
    {
        GameObject root = Root("Loading Window", CurtainOrder);
        UiBuild.Backdrop(root.Transform, Theme.Background, catchesPointer: true);
        AppIcon(UiBuild.Place("Logo", root.Transform, Centre, new Vector2(0f, 110f), new Vector2(220f)));
        Text caption = UiBuild.Label(UiBuild.Place("Caption", root.Transform, Centre, new Vector2(0f, -60f), new Vector2(900f, 120f)), Texts.Get("loading.curtain"), "body", Theme.MutedText);
        LoadingWindow window = root.AddComponent<LoadingWindow>();
        window.caption = caption;
        window.nextLine = Texts.Get("loading.curtain");
        window.restartLine = Texts.Get("loading.restart");
        return window;
    }

    public static MainMenuWindow MainMenu()
    {
        GameObject root = Root("Main Menu Window", MenuOrder);
        UiBuild.Backdrop(root.Transform, Theme.Background, catchesPointer: false);
        RectTransform group = Group("Title Group", root.Transform, Centre, new Vector2(0f, 80f), new Vector2(960f, 520f));
        AppIcon(UiBuild.Place("Logo", group.Transform, Centre, new Vector2(0f, 140f), new Vector2(240f)));
        UiBuild.Label(UiBuild.Place("Title", group.Transform, Centre, new Vector2(0f, -40f), new Vector2(960f, 130f)), Texts.Get("menu.title"), "title", Theme.Text);
        UiBuild.Label(UiBuild.Place("Tagline", group.Transform, Centre, new Vector2(0f, -150f), new Vector2(900f, 80f)), Texts.Get("menu.tagline"), "body", Theme.MutedText);
        return root.AddComponent<MainMenuWindow>();
    }

    public static GamePlayWindow GamePlay()
    {
        GameObject root = Root("Game Play Window", PlayOrder);
        RectTransform bar = UiBuild.Fill("Top Bar", root.Transform);
        bar.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        bar.Pivot = Top;
        bar.SizeDelta = new Vector2(0f, 230f);
        bar.AnchoredPosition = Vector2.Zero;
        bar.GameObject.AddComponent<AppearMotion>().fromScale = 0.96f;
        bar.GameObject.AddComponent<CanvasGroup>();

        Button restart = UiBuild.RoundButton("Restart Button", bar.Transform, new Vector2(0f, 0.5f), new Vector2(BarMargin, 0f), BarButtonSize, "restart");
        RestartButton restarter = restart.GameObject.AddComponent<RestartButton>();
        restart.OnClick.AddPersistentListener(restarter._RestartLevel);

        Button undo = UiBuild.RoundButton("Undo Button", bar.Transform, new Vector2(0f, 0.5f), new Vector2(BarMargin + BarButtonSize + BarGap, 0f), BarButtonSize, "undo");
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
        Text label = UiBuild.Label(UiBuild.Place("Level Label", pill.Transform, Centre, new Vector2(0f, 4f), new Vector2(320f, 110f)), Texts.Format("level.number", 1), "heading", Theme.Text);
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
        picture.RaycastTarget = false;
        GoalPicture goal = frame.GameObject.AddComponent<GoalPicture>();
        goal.picture = picture;
        return goal;
    }

    public static GameWonWindow GameWon()
    {
        GameObject root = Root("Game Won Window", ResultOrder);
        RectTransform card = Group("Won Card", root.Transform, Bottom, new Vector2(0f, 40f), new Vector2(900f, 780f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Correct, "button-round");
        Image badgeIcon = UiBuild.Icon(UiBuild.Place("Check", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(96f)), "check", Theme.OnAccent);
        Text title = UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -100f), new Vector2(840f, 110f)), Texts.Get("won.title"), "heading", Theme.Text);
        WonScoreCard score = card.GameObject.AddComponent<WonScoreCard>();
        score.titleText = title;
        score.badgeIcon = badgeIcon;
        score.earnedColor = Theme.Coin;
        score.missedColor = Theme.MutedText.WithAlpha(0.35f);
        score.stars = [Star(card.Transform, -150f, -280f, 116f), Star(card.Transform, 0f, -266f, 144f), Star(card.Transform, 150f, -280f, 116f)];
        score.movesText = UiBuild.Label(UiBuild.Place("Moves", card.Transform, Top, new Vector2(0f, -352f), new Vector2(840f, 64f)), string.Empty, "body", Theme.MutedText);
        Button album = UiBuild.RoundButton("Album Button", card.Transform, Bottom, new Vector2(-290f, 44f), 170f, "album");
        Button next = UiBuild.WideButton("Next Button", card.Transform, Bottom, new Vector2(95f, 44f), new Vector2(560f, 170f), Texts.Get("won.next"), "next");
        // A key player lands on Next, the card's main answer, though the album stands before it.
        next.GameObject.AddComponent<FocusFirst>();
        // The win's coins fly from the sticker into the card's coin panel when the card shows.
        WindowEconomy economy = root.AddComponent<WindowEconomy>();
        economy.wonCard = true;
        economy.parent = card.Transform;
        economy.wonPanelPosition = new Vector2(0f, -482f);
        card.GameObject.SetActive(false);

        GameObject blocker = Blocker(root.Transform);
        GameWonWindow window = root.AddComponent<GameWonWindow>();
        window.gameWonPanels = [card.GameObject];
        window.blockerObject = blocker;
        next.OnClick.AddPersistentListener(window._NextButton);
        album.OnClick.AddPersistentListener(window._AlbumButton);
        return window;
    }

    // A star of the won card, its pivot in the middle so it grows from there.
    private static Image Star(Transform card, float x, float y, float size)
    {
        RectTransform rect = UiBuild.Place("Star", card, Top, new Vector2(x, y), new Vector2(size));
        rect.Pivot = Centre;
        return UiBuild.Icon(rect, "star-outline", Theme.MutedText);
    }

    public static GameFailedWindow GameFailed()
    {
        GameObject root = Root("Game Failed Window", ResultOrder);
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = Group("Failed Card", root.Transform, Centre, Vector2.Zero, new Vector2(860f, 620f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        RectTransform badge = UiBuild.Place("Badge", card.Transform, Top, new Vector2(0f, 80f), new Vector2(170f));
        UiBuild.Panel(badge, Theme.Wrong, "button-round");
        UiBuild.Icon(UiBuild.Place("Cross", badge.Transform, Centre, new Vector2(0f, 4f), new Vector2(90f)), "cross", Theme.OnAccent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -110f), new Vector2(800f, 110f)), Texts.Get("failed.title"), "heading", Theme.Text);
        UiBuild.Label(UiBuild.Place("Body", card.Transform, Top, new Vector2(0f, -215f), new Vector2(800f, 70f)), Texts.Get("failed.body"), "body", Theme.MutedText);
        Button retry = UiBuild.WideButton("Retry Button", card.Transform, Bottom, new Vector2(0f, 60f), new Vector2(600f, 170f), Texts.Get("failed.retry"), "restart");
        GameObject blocker = Blocker(root.Transform);
        GameFailedWindow window = root.AddComponent<GameFailedWindow>();
        window.blockerObject = blocker;
        retry.OnClick.AddPersistentListener(window._RetryButton);
        return window;
    }

    public static StaticMainCanvas StaticMain()
    {
        GameObject root = Root("Static Main Canvas", StaticOrder);
        UiBuild.Fill("Safe Area", root.Transform).GameObject.AddComponent<SafeArea>();
        return root.AddComponent<StaticMainCanvas>();
    }

    public static ToastMessageWindow Toast()
    {
        GameObject root = Root("Toast Message Window", ToastOrder);
        RectTransform lane = UiBuild.Place("Toast Lane", root.Transform, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(760f, 150f));
        lane.Pivot = Centre;
        RectTransform pill = UiBuild.Fill("Toast Pill", lane.Transform);
        UiBuild.Panel(pill, Theme.Text, "pill");
        // On the lane, so the pill and its shadow fade together.
        CanvasGroup group = lane.GameObject.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Text text = UiBuild.Label(UiBuild.Fill("Toast Text", pill.Transform, 20f), string.Empty, "body", Theme.OnAccent);
        ToastMessageWindow window = root.AddComponent<ToastMessageWindow>();
        window.textCanvasGroup = group;
        window.textPanelRectTransform = lane;
        window.toastText = text;
        return window;
    }

    public static PauseWindow Pause()
    {
        const float width = 820f;
        const float rowWidth = 680f;
        const float rowHeight = 150f;
        const float rowGap = 26f;
        GameObject root = Root("Pause Window", PauseOrder);
        UiBuild.Backdrop(root.Transform, Theme.Overlay, catchesPointer: true);
        RectTransform card = Group("Pause Card", root.Transform, Centre, Vector2.Zero, new Vector2(width, 1220f));
        UiBuild.Panel(UiBuild.Fill("Card Face", card.Transform), Theme.RaisedSurface);
        UiBuild.Icon(UiBuild.Place("Pause Icon", card.Transform, Top, new Vector2(0f, -70f), new Vector2(110f)), "pause", Theme.Accent);
        UiBuild.Label(UiBuild.Place("Title", card.Transform, Top, new Vector2(0f, -190f), new Vector2(700f, 110f)), Texts.Get("pause.title"), "heading", Theme.Text);
        PauseWindow window = root.AddComponent<PauseWindow>();
        (string Name, string Text, string Icon, Action Click)[] rows =
        [
            ("Resume Button", "pause.resume", "resume", window._ResumeButton),
            ("Restart Button", "pause.restart", "restart", window._RestartButton),
            ("Album Button", "pause.album", "album", window._AlbumButton),
            ("Settings Button", "pause.settings", "settings", window._SettingsButton),
            ("Quit Button", "pause.quit", "quit", window._QuitButton),
        ];
        for (int i = 0; i < rows.Length; i++)
        {
            Vector2 at = new(0f, -330f - i * (rowHeight + rowGap));
            Button button = i == 0
                ? UiBuild.WideButton(rows[i].Name, card.Transform, Top, at, new Vector2(rowWidth, rowHeight), Texts.Get(rows[i].Text), rows[i].Icon)
                : UiBuild.SecondaryButton(rows[i].Name, card.Transform, Top, at, new Vector2(rowWidth, rowHeight), Texts.Get(rows[i].Text), rows[i].Icon);
            button.OnClick.AddPersistentListener(rows[i].Click);
        }
        return window;
    }

    public static EightSlideHandTutorial EightSlide()
    {
        GameObject root = TutorialRoot("Eight Slide Hand Tutorial");
        RectTransform path = HandAnchor("Hand Path", root);
        (RectTransform pointer, Image hand) = Pointer(path.Transform);
        AnimationController animator = path.GameObject.AddComponent<AnimationController>();
        animator.AddClip(FigureEight(pointer.GameObject.Name), EightSlideHandTutorial.HandTrigger);
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.swipe"));
        EightSlideHandTutorial tutorial = root.AddComponent<EightSlideHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        return tutorial;
    }

    // The point the hand moves about, a little above the middle of the screen.
    private static RectTransform HandAnchor(string name, GameObject root)
    {
        RectTransform anchor = UiBuild.Place(name, root.Transform, new Vector2(0.5f, 0.52f), Vector2.Zero, new Vector2(10f));
        anchor.Pivot = Centre;
        return anchor;
    }

    public static SwipeHandTutorial Swipe()
    {
        GameObject root = TutorialRoot("Swipe Hand Tutorial");
        (RectTransform pointer, Image hand) = Pointer(HandAnchor("Hand Anchor", root).Transform);
        hand.Alpha = 0f;
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.swipe"));
        SwipeHandTutorial tutorial = root.AddComponent<SwipeHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        return tutorial;
    }

    public static TapHandTutorial Tap()
    {
        GameObject root = TutorialRoot("Tap Hand Tutorial");
        (RectTransform pointer, Image hand) = Pointer(HandAnchor("Hand Anchor", root).Transform);
        hand.Alpha = 0f;
        Image ring = pointer.Transform.Find("Ring")!.GameObject.GetComponent<Image>()!;
        ring.Alpha = 0f;
        (RectTransform pill, Text text) = Instruction(root.Transform, Texts.Get("tutorial.tap"));
        TapHandTutorial tutorial = root.AddComponent<TapHandTutorial>();
        Fill(tutorial, hand, pointer, pill, text);
        tutorial.tapImage = ring;
        tutorial.tapRectTransform = ring.RectTransform;
        return tutorial;
    }

    /// <summary>The figure eight the hand traces, one loop in two seconds: across once, up and down twice.</summary>
    public static AnimationClip FigureEight(string path, float width = 250f, float height = 120f)
    {
        const float length = 2f;
        const int steps = 16;
        var x = new KeyframeCurve();
        var y = new KeyframeCurve();
        for (int i = 0; i <= steps; i++)
        {
            float t = length * i / steps;
            float a = MathF.Tau * t / length;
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

    internal static GameObject Root(string name, int sortingOrder)
    {
        GameObject root = GameObject.CreateTemplate(name);
        RectTransform rect = root.AddComponent<RectTransform>();
        rect.SetAnchors(Vector2.Zero, Vector2.One);
        rect.SizeDelta = Vector2.Zero;
        return UiBuild.Canvas(root, sortingOrder);
    }

    // A tutorial lives in the static canvas's safe area: it fills it, draws over the board and lets every touch through.
    private static GameObject TutorialRoot(string name)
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
    private static GameObject Blocker(Transform parent)
    {
        RectTransform rect = UiBuild.Fill("Blocker", parent);
        rect.GameObject.AddComponent<NonDrawingGraphic>();
        rect.GameObject.SetActive(false);
        return rect.GameObject;
    }

    // The hand with its fingertip at the object's origin and a soft ring under the fingertip.
    private static (RectTransform Pointer, Image Hand) Pointer(Transform parent)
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

    private static (RectTransform Pill, Text Text) Instruction(Transform parent, string value)
    {
        // Above the coin and hint row, so the three share the room under the board.
        // Two lines of body text fit it, for the languages that need them.
        RectTransform pill = UiBuild.Place("Instruction", parent, Bottom, new Vector2(0f, 274f), new Vector2(820f, 150f));
        UiBuild.Panel(pill, Theme.RaisedSurface, "pill");
        Text text = UiBuild.Label(UiBuild.Fill("Instruction Text", pill.Transform, 20f), value, "body", Theme.Text);
        return (pill, text);
    }

    private static void Fill(BaseHandTutorial tutorial, Image hand, RectTransform pointer, RectTransform pill, Text text)
    {
        tutorial.handImage = hand;
        tutorial.handRectTransform = pointer;
        tutorial.textRectTransform = pill;
        tutorial.text = text;
    }

    // The game's icon in its own colours.
    private static void AppIcon(RectTransform rect)
    {
        Image icon = UiBuild.Icon(rect, "menu", Color.White);
        icon.Sprite = UiKit.Current.AppIcon;
    }
}
