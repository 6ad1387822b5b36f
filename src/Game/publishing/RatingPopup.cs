using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Platform;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.UI.Look;

namespace PravikGames.Publishing;

/// <summary>
/// The desktop's rating question, drawn by the game: a dimmed screen, a panel with a title, a line of text,
/// five stars and "Not now". A star answers with its count (the stars up to it light first), "Not now" with none.
/// </summary>
public sealed class RatingPopup : IRatingPrompt
{
    public const int SortingOrder = 900;

    private readonly EngineHost host;
    private GameObject? root;
    private Action<ReviewAnswer>? answered;
    private readonly List<Image> stars = [];
    private Text? title;

    // The theme's shadow colour (#4A2E1A38).
    private static readonly Framefall.Engine.Mathematics.Color ShadowColor = new(0x4A / 255f, 0x2E / 255f, 0x1A / 255f, 0x38 / 255f);

    public RatingPopup(EngineHost host) => this.host = host;

    /// <inheritdoc/>
    public bool IsOpen => root;

    /// <summary>The star buttons while the question is open, first to fifth.</summary>
    public IReadOnlyList<Image> Stars => stars;

    /// <summary>The title line while the question is open ("Thank you!" once a star is given).</summary>
    public Text? Title => title;

    /// <summary>The "Not now" button while the question is open.</summary>
    public Button? NotNowButton { get; private set; }

    /// <summary>Makes this question the prompt of the run's review service when that is the desktop's and has none yet.</summary>
    public static void Attach(EngineHost host)
    {
        if (host.Review is LocalReviewService { Prompt: null } local)
        {
            local.Prompt = new RatingPopup(host);
        }
    }

    /// <inheritdoc/>
    public void Show(Action<ReviewAnswer> onAnswer)
    {
        ArgumentNullException.ThrowIfNull(onAnswer);
        if (IsOpen)
        {
            return;
        }
        answered = onAnswer;
        Build();
    }

    /// <summary>Answers with <paramref name="count"/> stars (1 to 5) or none, and closes.</summary>
    public void Answer(int? count)
    {
        Action<ReviewAnswer>? callback = answered;
        answered = null;
        if (callback is null)
        {
            return;
        }
        int? given = count is int c ? Math.Clamp(c, 1, 5) : null;
        UiKit kit = UiKit.Current;
        for (int i = 0; i < stars.Count; i++)
        {
            bool lit = given is int g && i < g;
            stars[i].Sprite = kit.Picture(lit ? "ui/icons/star.png" : "ui/icons/star-outline.png");
        }
        if (given is not null && title is not null)
        {
            title.Value = Texts.Get("rateUs.thanks");
        }
        callback(new ReviewAnswer(given));
        Close();
    }

    private void Close()
    {
        GameObject? closing = root;
        root = null;
        stars.Clear();
        NotNowButton = null;
        title = null;
        if (closing is null)
        {
            return;
        }
        CanvasGroup? group = closing.GetComponent<CanvasGroup>();
        if (group is null)
        {
            EngineObject.Destroy(closing);
            return;
        }
        group.Interactable = false;
        group.FadeTo(0f, 0.2f).WithDelay(0.25f).OnCompleted(() => EngineObject.Destroy(closing));
    }

    private void Build()
    {
        UiTheme theme = UiTheme.Current;
        UiKit kit = UiKit.Current;
        root = new GameObject("Rating question");
        Canvas canvas = root.AddComponent<Canvas>();
        canvas.SortingOrder = SortingOrder;
        root.AddComponent<CanvasScaler>();
        CanvasGroup group = root.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        Transform canvasTransform = root.Transform;

        RectTransform dimRect = RectTransform.Create("Dim", canvasTransform);
        dimRect.FillParent();
        Image dim = dimRect.GameObject.AddComponent<Image>();
        dim.Color = theme.Color("overlay");

        var center = new Vector2(0.5f, 0.5f);
        RectTransform shadow = SlicedPanel.Build("Shadow", canvasTransform, center, new Vector2(0f, -12f), new Vector2(860f + 64f, 720f + 64f), "shadow", ShadowColor);
        RectTransform panel = SlicedPanel.Build("Panel", canvasTransform, center, Vector2.Zero, new Vector2(860f, 720f), "panel", theme.Color("surface"));
        Transform panelTransform = panel.Transform;

        var top = new Vector2(0.5f, 1f);
        title = UiBuild.CentredLabel("Title", panelTransform, top, new Vector2(0f, -110f), new Vector2(780f, 100f), Texts.Get("rateUs.title"), 68f, "text");
        Text body = UiBuild.CentredLabel("Body", panelTransform, top, new Vector2(0f, -225f), new Vector2(780f, 110f), Texts.Get("rateUs.body"), 40f, "mutedText");
        body.WordWrap = true;
        // In the game's own type, as every other window: a label made here names no font of its own.
        title.Font = root.Host.Ui.FontAt(theme.FontPath("heading"));
        body.Font = root.Host.Ui.FontAt(theme.FontPath("body"));

        for (int i = 0; i < 5; i++)
        {
            int count = i + 1;
            Image star = UiBuild.PlaceCentred<Image>($"Star {count}", panelTransform, center, new Vector2((i - 2) * 150f, -20f), new Vector2(128f, 128f));
            star.Sprite = kit.Picture("ui/icons/star-outline.png");
            star.Color = theme.Color("coin");
            star.PreserveAspect = true;
            Button button = star.GameObject.AddComponent<Button>();
            button.TargetGraphic = star;
            button.NormalColor = Framefall.Engine.Mathematics.Color.White;
            button.PressedColor = new Framefall.Engine.Mathematics.Color(0.85f, 0.85f, 0.85f);
            // The answered stars stay bright while the question fades, though it takes no more clicks.
            button.DisabledColor = Framefall.Engine.Mathematics.Color.White;
            button.OnClick.AddListener(() => Answer(count));
            stars.Add(star);
        }

        var bottom = new Vector2(0.5f, 0f);
        RectTransform notNow = SlicedPanel.Build("Not now", panelTransform, bottom, new Vector2(0f, 120f), new Vector2(420f, 130f), "pill", theme.Color("background"));
        notNow.GameObject.AddComponent<NonDrawingGraphic>();
        NotNowButton = notNow.GameObject.AddComponent<Button>();
        NotNowButton.OnClick.AddListener(() => Answer(null));
        Text notNowLabel = UiBuild.CentredLabel("Label", notNow.Transform, center, new Vector2(0f, 6f), new Vector2(400f, 110f), Texts.Get("rateUs.notNow"), 56f, "accent");
        notNowLabel.Font = root.Host.Ui.FontAt(theme.FontPath("button"));

        group.FadeTo(1f, PravikGames.Framework.App.Motion.Seconds(0.33f)).WithEase(Ease.OutCubic);
        panel.Transform.LocalScale = new Vector3(0.85f);
        panel.Transform.ScaleTo(1f, PravikGames.Framework.App.Motion.Seconds(0.33f)).WithEase(Ease.OutCubic);
        shadow.Transform.LocalScale = new Vector3(0.85f);
        shadow.Transform.ScaleTo(1f, PravikGames.Framework.App.Motion.Seconds(0.33f)).WithEase(Ease.OutCubic);
    }
}
