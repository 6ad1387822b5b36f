using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Rendering;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Events;
using Framefall.Engine.UI.Graphics;
using PravikGames.Framework.Events;
using PravikGames.Levels;

namespace PravikGames.UI.Extras;

/// <summary>
/// A small picture of the finished level beside the board, so a player can see where a piece belongs. Held, it
/// grows into the room below the board and shrinks when let go; a quick click keeps it grown until the next one.
/// </summary>
public sealed class GoalPicture : Component, IPointerDownHandler, IPointerUpHandler
{
    public const float GrownScale = 2.1f;
    public const float GrowSeconds = 0.18f;

    /// <summary>A press shorter than this is a click, not a hold.</summary>
    public const float ClickSeconds = 0.3f;

    [Serialized] public Image? picture;

    private readonly EventSubscriptions subscriptions = new();
    private Texture? shown;
    private double pressedAt;
    private bool grownByClick;

    /// <summary>True while the picture is grown.</summary>
    public bool IsGrown { get; private set; }

    protected override void OnCreate() => subscriptions.Add<LevelLoadedEvent>(Host, e => Show((e.LevelData as LevelData)?.StickerTexture));

    protected override void OnActivate()
    {
        Show((Host.Scenes.FindFirstActive<LevelSystem>()?.CurrentLevel as LevelData)?.StickerTexture);
        Grow(false, instantly: true);
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    public void OnPointerDown(PointerEvent pointer)
    {
        pressedAt = Host.Time.UnscaledTimeAsDouble;
        if (grownByClick)
        {
            grownByClick = false;
            Grow(false);
            return;
        }
        Grow(true);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!IsGrown)
        {
            return;
        }
        if (Host.Time.UnscaledTimeAsDouble - pressedAt < ClickSeconds)
        {
            grownByClick = true;
            return;
        }
        Grow(false);
    }

    private void Show(Texture? texture)
    {
        if (picture is null || !picture || texture is null || ReferenceEquals(texture, shown))
        {
            return;
        }
        shown = texture;
        picture.Sprite = Sprite.FromTexture(texture, "Goal picture");
        grownByClick = false;
        Grow(false, instantly: true);
    }

    private void Grow(bool grown, bool instantly = false)
    {
        IsGrown = grown;
        Host.Tweens.Kill(Transform);
        Vector3 scale = new(grown ? GrownScale : 1f);
        if (instantly)
        {
            Transform.LocalScale = scale;
            return;
        }
        Transform.ScaleTo(scale, GrowSeconds).WithEase(Ease.OutCubic);
    }
}
