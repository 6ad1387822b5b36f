using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Pieces;
using PravikGames.Gameplay.Swipe;

namespace PravikGames.UI.Hint;

/// <summary>
/// Marks the hinted move over the board: a soft ring that pulses on the piece and, for a swipe, an arrow beside
/// it pointing the way. It goes at the player's next press, or after <see cref="ShowSeconds"/>.
/// </summary>
public class HintHighlight : Component
{
    public const float ShowSeconds = 4f;

    /// <summary>How far from the ring's centre the arrow sits, in canvas units.</summary>
    public const float ArrowOffset = 150f;

    [Serialized] public Image? ring;
    [Serialized] public Image? arrow;

    private readonly EventSubscriptions subscriptions = new();
    private float hideAt = -1f;

    /// <summary>The piece marked now, or null.</summary>
    public PuzzlePieceController? Piece { get; private set; }

    /// <summary>The direction marked now (<see cref="SwipeDirection.NONE"/> for a tap).</summary>
    public SwipeDirection Direction { get; private set; } = SwipeDirection.NONE;

    /// <summary>True while a hint is on screen.</summary>
    public bool IsShowing => Piece is not null && ring is not null && ring.GameObject.ActiveSelf;

    /// <summary>Marks <paramref name="piece"/> and <paramref name="direction"/>.</summary>
    public void Show(PuzzlePieceController? piece, SwipeDirection direction)
    {
        if (piece is null || ring is null)
        {
            return;
        }
        Piece = piece;
        Direction = direction;
        Vector3 at = ScreenPointOf(piece.Transform.Position);
        ring.GameObject.SetActive(true);
        ring.RectTransform.Position = at;
        Host.Tweens.Kill(ring.Transform);
        ring.Transform.LocalScale = new Vector3(0.9f);
        ring.Transform.ScaleTo(1.12f, 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
        if (arrow is not null)
        {
            bool swipe = direction != SwipeDirection.NONE;
            arrow.GameObject.SetActive(swipe);
            if (swipe)
            {
                Vector2 way = Way(direction);
                float scale = ring.Canvas?.ScaleFactor ?? 1f;
                arrow.RectTransform.Position = at + new Vector3(way * ArrowOffset * scale, 0f);
                arrow.Transform.LocalEulerAngles = new Vector3(0f, 0f, MathF.Atan2(way.Y, way.X) * 180f / MathF.PI);
                Host.Tweens.Kill(arrow.RectTransform);
                Vector2 start = arrow.RectTransform.AnchoredPosition;
                arrow.RectTransform.MoveAnchoredTo(start + way * 36f, 0.45f).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
            }
        }
        hideAt = Host.Time.Time + ShowSeconds;
    }

    /// <summary>Takes the marks away.</summary>
    public void Hide()
    {
        Piece = null;
        hideAt = -1f;
        if (ring is not null)
        {
            Host.Tweens.Kill(ring.Transform);
            ring.GameObject.SetActive(false);
        }
        if (arrow is not null)
        {
            Host.Tweens.Kill(arrow.RectTransform);
            arrow.GameObject.SetActive(false);
        }
    }

    /// <summary>A unit step on the screen (y up) for a swipe direction.</summary>
    public static Vector2 Way(SwipeDirection direction) => direction switch
    {
        SwipeDirection.Up => Vector2.UnitY,
        SwipeDirection.Down => -Vector2.UnitY,
        SwipeDirection.Left => -Vector2.UnitX,
        SwipeDirection.Right => Vector2.UnitX,
        _ => Vector2.Zero,
    };

    protected override void OnActivate() => subscriptions.Add<PointerDownEvent>(Host, _ => Hide());

    protected override void OnDeactivate()
    {
        subscriptions.Clear();
        Hide();
    }

    protected override void OnUpdate()
    {
        if (hideAt >= 0 && Host.Time.Time >= hideAt)
        {
            Hide();
        }
    }

    // The canvas is an overlay: its world is the screen, so the piece's place on the screen is where the marks go.
    private Vector3 ScreenPointOf(Vector3 world)
    {
        Camera? camera = Pravik.GetSystem<CameraSystem>()!.MainCamera ?? Host.Scenes.FindFirstActive<Camera>();
        if (camera is null)
        {
            return world;
        }
        Vector3 screen = camera.WorldToScreenPoint(world);
        return new Vector3(screen.X, screen.Y, 0f);
    }
}
