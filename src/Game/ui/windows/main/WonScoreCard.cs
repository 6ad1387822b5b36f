using System.Globalization;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Mathematics;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI.Graphics;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Levels.Album;
using PravikGames.UI.Album;
using PravikGames.UI.Look;

namespace PravikGames.Windows.MainUISystem;

/// <summary>
/// The score on the won card: the stars pop in one by one with a ping each, then the moves against the level's
/// fewest ("12 moves · best 11"). When the win finished the last level the card says so and the album opens to
/// celebrate.
/// </summary>
public class WonScoreCard : Component
{
    public const float FirstStarDelay = 0.2f;
    public const float StarInterval = 0.28f;
    public const float StarSeconds = 0.4f;
    public const float CelebrationDelay = 1.4f;

    [Serialized] public Image[] stars = [];
    [Serialized] public Text? movesText;
    [Serialized] public Text? titleText;
    [Serialized] public Text? subtitleText;
    [Serialized] public Image? badgeIcon;
    [Serialized] public Color earnedColor = Color.White;
    [Serialized] public Color missedColor = Color.White;

    /// <summary>The stars shown for the win on screen.</summary>
    public int ShownStars { get; private set; }

    protected override void OnDeactivate() => Host.Tweens.KillByTarget(this);

    protected override void OnActivate()
    {
        StickerAlbumSystem? album = Host.Scenes.FindFirstActive<StickerAlbumSystem>();
        LevelScore? score = album?.LastScore;
        ShownStars = score?.Stars ?? 0;
        if (movesText is not null)
        {
            movesText.Value = score is null ? string.Empty : score.IsReplay ? Texts.Get("won.replay") + " · " + MovesLine(score) : MovesLine(score);
        }
        bool finished = album?.FinishedTheList ?? false;
        if (titleText is not null)
        {
            titleText.Value = Texts.Get(finished ? "won.finished.title" : "won.title");
        }
        if (subtitleText is not null)
        {
            subtitleText.Value = Texts.Get(finished ? "won.finished.subtitle" : score is { IsReplay: true } ? "won.replay" : "won.subtitle");
        }
        if (badgeIcon is not null)
        {
            badgeIcon.Sprite = UiKit.Current.Icon(finished ? "trophy" : "check");
        }
        for (int i = 0; i < stars.Length; i++)
        {
            PopIn(stars[i], i, i < ShownStars);
        }
        if (finished)
        {
            After(CelebrationDelay, () => AlbumWindow.Open(celebrate: true));
        }
    }

    /// <summary>"12 moves · best 11", "best known" when the fewest is only a bound, the moves alone when none is known.</summary>
    public static string MovesLine(LevelScore score)
    {
        if (score.Fewest.Moves <= 0)
        {
            return Texts.Format("won.movesOnly", score.Moves);
        }
        string key = score.Fewest.IsBestKnown ? "won.movesBestKnown" : "won.moves";
        return string.Format(CultureInfo.InvariantCulture, Texts.Get(key), score.Moves, score.Fewest.Moves);
    }

    // Earned stars grow in with an overshoot and a ping, one after another; the others stay small and pale.
    private void PopIn(Image star, int place, bool earned)
    {
        Host.Tweens.Kill(star.Transform);
        star.Sprite = UiKit.Current.Icon(earned ? "star" : "star-outline");
        star.Color = earned ? earnedColor : missedColor;
        if (!earned)
        {
            star.Transform.LocalScale = new Vector3(0.82f, 0.82f, 1f);
            return;
        }
        star.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        float delay = FirstStarDelay + place * StarInterval;
        star.Transform.ScaleTo(Vector3.One, StarSeconds).WithEase(Ease.OutBack).WithDelay(delay);
        After(delay, () => Pravik.GetSystem<SoundSystem>()?.PlayUI(null, "Star", SoundType.None));
    }

    private void After(float seconds, Action action) => Host.Tweens.CreateSequence().WithTarget(this).AppendInterval(seconds).AppendCallback(action);
}
