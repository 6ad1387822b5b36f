using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Rendering;
using Framefall.Engine.Routines;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.App;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;
using PravikGames.UI.Look;

namespace PravikGames.Feedback;

/// <summary>
/// The verdict of a drop told by shape as well as colour: when the piece flashes, a round badge pops up at its
/// top-right corner, a check on the theme's correct colour or a cross on its wrong colour, and fades after a moment.
/// A player who cannot tell the two colours apart still tells a check from a cross.
/// </summary>
public sealed class VerdictBadges : Component
{
    public const int SortingOrder = 15;
    public const float ShowSeconds = 1.1f;
    public const float FadeSeconds = 0.35f;

    /// <summary>The badge's side as a share of a cell on the screen.</summary>
    public const float Share = 0.42f;

    private readonly EventSubscriptions subscriptions = new();
    private readonly List<(RectTransform Badge, Image Glyph, bool Correct)> badges = [];
    private Canvas? canvas;

    /// <summary>The badges on screen now: where, and whether each says right.</summary>
    public IEnumerable<(Rect Screen, bool Correct)> Showing =>
        badges.Where(b => b.Badge.GameObject.ActiveSelf).Select(b => (b.Badge.GetScreenRect(), b.Correct));

    protected override void OnActivate()
    {
        subscriptions.Add<PuzzlePiecePlacedCorrectEvent>(Host, placed => StartRoutine(Later(placed.PuzzlePieceController, correct: true)));
        subscriptions.Add<PuzzlePiecePlacedWrongEvent>(Host, placed => StartRoutine(Later(placed.PuzzlePieceController, correct: false)));
    }

    protected override void OnDeactivate() => subscriptions.Clear();

    // The badge comes with the piece's flash.
    private System.Collections.IEnumerator Later(PuzzlePieceController piece, bool correct)
    {
        yield return new WaitSeconds(PuzzleFeedbackHandler.FlashDelaySeconds);
        if (piece)
        {
            Show(piece, correct);
        }
    }

    private void Show(PuzzlePieceController piece, bool correct)
    {
        if (Pravik.GetSystem<CameraSystem>()?.MainCamera is not { } camera)
        {
            return;
        }
        (RectTransform badge, Image glyph, bool _) = Take(correct);
        Vector2 centre = ScreenOf(camera, piece.Transform.Position);
        float pitch = CellPitch(camera, piece);
        float scale = canvas!.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        badge.Position = new Vector3(centre + new Vector2(pitch * 0.32f), 0f);
        badge.SizeDelta = new Vector2(pitch * Share / scale);
        glyph.Sprite = UiKit.Current.Icon(correct ? "check" : "cross");
        badge.GameObject.GetComponent<Image>()!.Color = correct ? UiTheme.Current.Correct : UiTheme.Current.Wrong;
        CanvasGroup group = badge.GameObject.GetComponent<CanvasGroup>()!;
        Host.Tweens.Kill(badge.Transform);
        Host.Tweens.Kill(group);
        group.Alpha = 1f;
        badge.Transform.LocalScale = Motion.IsReduced ? Vector3.One : new Vector3(0.3f);
        badge.Transform.ScaleTo(Vector3.One, Motion.Seconds(0.25f)).WithEase(Ease.OutBack);
        group.FadeTo(0f, FadeSeconds).WithDelay(ShowSeconds).OnCompleted(() => badge.GameObject.SetActive(false));
    }

    // A badge not on screen, made when all are busy.
    private (RectTransform Badge, Image Glyph, bool Correct) Take(bool correct)
    {
        for (int i = 0; i < badges.Count; i++)
        {
            if (!badges[i].Badge.GameObject.ActiveSelf)
            {
                badges[i] = (badges[i].Badge, badges[i].Glyph, correct);
                badges[i].Badge.GameObject.SetActive(true);
                return badges[i];
            }
        }
        if (canvas is null)
        {
            var root = new GameObject("Verdict Badges", Transform);
            canvas = root.AddComponent<Canvas>();
            canvas.RenderMode = CanvasRenderMode.ScreenSpaceOverlay;
            canvas.SortingOrder = SortingOrder;
            root.AddComponent<CanvasScaler>();
        }
        RectTransform badge = RectTransform.Create("Verdict Badge", canvas.Transform);
        badge.SetAnchors(Vector2.Zero, Vector2.Zero);
        badge.Pivot = new Vector2(0.5f);
        badge.GameObject.AddComponent<CanvasGroup>();
        Image disc = badge.GameObject.AddComponent<Image>();
        disc.Sprite = UiKit.Current.Panel("button-round");
        disc.Type = ImageType.Sliced;
        disc.BorderScale = UiKit.BorderScale * 0.5f;
        disc.RaycastTarget = false;
        RectTransform glyphRect = RectTransform.Create("Glyph", badge.Transform);
        glyphRect.SetAnchors(new Vector2(0.2f), new Vector2(0.8f));
        glyphRect.SizeDelta = Vector2.Zero;
        Image glyph = glyphRect.GameObject.AddComponent<Image>();
        glyph.PreserveAspect = true;
        glyph.Color = UiTheme.Current.OnAccent;
        glyph.RaycastTarget = false;
        badges.Add((badge, glyph, correct));
        return badges[^1];
    }

    // How far apart two cells are on the screen: the badge is sized to the board as it is drawn.
    private float CellPitch(Camera camera, PuzzlePieceController piece)
    {
        PuzzleGrid? grid = Host.Scenes.FindFirstActive<PuzzleGridManager>()?.CurrentPuzzleGrid;
        if (grid is null || grid.Columns * grid.Rows < 2)
        {
            return 120f;
        }
        Vector2Int other = grid.Columns > 1 ? new Vector2Int(1, 0) : new Vector2Int(0, 1);
        return Vector2.Distance(ScreenOf(camera, grid.GetPositionOfCell(new Vector2Int(0, 0))), ScreenOf(camera, grid.GetPositionOfCell(other)));
    }

    private static Vector2 ScreenOf(Camera camera, Vector3 world)
    {
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector2(screen.X, screen.Y);
    }
}
