using Framefall.Engine;
using Framefall.Engine.Assets;
using PravikGames.Framework;
using PravikGames.Framework.Events;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;
using PravikGames.Gameplay.History;

namespace PravikGames.Levels.Album;

/// <summary>
/// The sticker album: every level the player's place in the list reaches is a sticker, collected at its first
/// win, with the best stars and fewest moves of its wins, and the play statistics beside it. A save from before
/// the album is filled once from the level counters: the levels already won are collected, with one star.
/// Each level's best result lives under its id in the save data (<see cref="StarsKeyPrefix"/>, <see cref="MovesKeyPrefix"/>).
/// </summary>
public sealed class StickerAlbumSystem : BaseSystem<StickerAlbumSystem>
{
    public const string StarsKeyPrefix = "Pravik.Album.Stars.";
    public const string MovesKeyPrefix = "Pravik.Album.Moves.";

    [SavedAs("Pravik.Album.FilledFromCounters")]
    private bool filledFromCounters;

    [SavedAs("Pravik.Album.TotalMoves")]
    private int totalMoves;

    [SavedAs("Pravik.Album.SecondsPlayed")]
    private double secondsPlayed;

    [SavedAs("Pravik.Album.CoinsEarned")]
    private double coinsEarned;

    private readonly HashSet<string> unreadable = new(StringComparer.Ordinal);
    private LevelScore? winScore;
    private GameStateSystem? _gameStateSystem;

    /// <summary>The score of the win on screen, or null before the level is won.</summary>
    public LevelScore? LastScore { get; private set; }

    /// <summary>True when the win on screen finished the last level of the list (not a replay): the end is celebrated.</summary>
    public bool FinishedTheList { get; private set; }

    public int TotalMoves => totalMoves;

    public double SecondsPlayed => secondsPlayed;

    public double CoinsEarned => coinsEarned;

    private static SaveSystem Saves => Pravik.GetSystem<SaveSystem>()!;

    private static LevelSystem? Levels => Pravik.GetSystem<LevelSystem>();

    private GameStateSystem? gameStateSystem => _gameStateSystem ??= Pravik.GetSystem<GameStateSystem>();

    public override void SetDefaults()
    {
        base.SetDefaults();
        filledFromCounters = false;
        totalMoves = 0;
        secondsPlayed = 0;
        coinsEarned = 0;
    }

    public override void Initialize()
    {
        base.Initialize();
        Host.Assets.RegisterDecoder(FewestMoves.Decode);
        Host.Assets.RegisterDecoder(StickerThumbnail.Decode);
        FillFromCounters();
        Subscribe<GameWonEvent>(OnGameWon);
        Subscribe<LevelLoadedEvent>(_ => ForgetWin());
    }

    /// <summary>The stickers in play order: every level from the first one played to the end of the list.</summary>
    public List<AlbumEntry> Entries()
    {
        var entries = new List<AlbumEntry>();
        List<BaseLevel> levels = Levels?.AllLevels?.Levels ?? [];
        for (int i = FirstIndex(levels.Count); i < levels.Count; i++)
        {
            entries.Add(new AlbumEntry(levels[i], i, ResultOf(levels[i], i)));
        }
        return entries;
    }

    /// <summary>The best win of the level at <paramref name="index"/>, or null while it is not collected.</summary>
    public AlbumResult? ResultOf(BaseLevel level, int index)
    {
        string key = KeyOf(level, index);
        int stars = Saves.Get<int>(StarsKeyPrefix + key, 0);
        return stars <= 0 ? null : new AlbumResult(Math.Min(stars, StarRating.MaxStars), Math.Max(0, Saves.Get<int>(MovesKeyPrefix + key, 0)));
    }

    /// <summary>The level's fewest moves from the level tool's file beside it; unknown (with one warning) when it cannot be read.</summary>
    public FewestMoves FewestFor(BaseLevel level)
    {
        if (FewestMoves.PathFor(level) is not { } path || unreadable.Contains(path))
        {
            return FewestMoves.Unknown;
        }
        try
        {
            return Host.Assets.Load<FewestMoves>(path);
        }
        catch (AssetLoadException e)
        {
            unreadable.Add(path);
            Log.Warning($"The fewest moves of '{level.ID}' are not known ({e.Message}); its wins earn every star.");
            return FewestMoves.Unknown;
        }
    }

    /// <summary>The score of the level on screen as it stands: its net moves, its fewest, and whether it is a replay. Fixed once the level is won.</summary>
    public LevelScore ScoreOfWin()
    {
        if (winScore is not null)
        {
            return winScore;
        }
        int moves = Host.Scenes.FindFirstActive<PuzzleMoveHistory>()?.Moves ?? 0;
        LevelSystem? levels = Levels;
        FewestMoves fewest = levels?.CurrentLevel is BaseLevel level ? FewestFor(level) : FewestMoves.Unknown;
        return new LevelScore(moves, fewest, levels?.IsReplay ?? false);
    }

    /// <summary>Counts coins a win paid in the statistics.</summary>
    public void AddCoinsEarned(double coins) => coinsEarned += Math.Max(0, coins);

    protected override void OnUpdate()
    {
        if (gameStateSystem is { IsGamePlaying: true })
        {
            secondsPlayed += Host.Time.UnscaledDeltaTime;
        }
    }

    private void OnGameWon(GameWonEvent won)
    {
        LevelScore score = ScoreOfWin();
        winScore = score;
        LastScore = score;
        LevelSystem? levels = Levels;
        List<BaseLevel> list = levels?.AllLevels?.Levels ?? [];
        int index = levels?.CurrentLevel is BaseLevel level ? list.IndexOf(level) : -1;
        FinishedTheList = !score.IsReplay && index >= 0 && index == list.Count - 1;
        if (index < 0)
        {
            return;
        }
        Record(list[index], index, new AlbumResult(score.Stars, score.Moves));
        totalMoves += score.Moves;
    }

    private void ForgetWin()
    {
        winScore = null;
        LastScore = null;
        FinishedTheList = false;
    }

    // A better result replaces the kept one: more stars, and fewer moves among the counted ones.
    private void Record(BaseLevel level, int index, AlbumResult result)
    {
        AlbumResult? kept = ResultOf(level, index);
        int stars = Math.Max(result.Stars, kept?.Stars ?? 0);
        int moves = kept is { Moves: > 0 } k && (result.Moves <= 0 || k.Moves < result.Moves) ? k.Moves : result.Moves;
        string key = KeyOf(level, index);
        Saves.Set<int>(StarsKeyPrefix + key, stars);
        Saves.Set<int>(MovesKeyPrefix + key, moves);
    }

    // Play begins at the second level of a list of two or more; the first is only a practice board.
    private static int FirstIndex(int count) => count > 1 ? 1 : 0;

    private static string KeyOf(BaseLevel level, int index) => level.ID.Length > 0 ? level.ID : "#" + index;

    // Wins before the album are the counter's: the levels from the first one played, in order, until they run out.
    private void FillFromCounters()
    {
        if (filledFromCounters)
        {
            return;
        }
        filledFromCounters = true;
        int wins = (Levels?.HighestLevelNumber ?? 1) - 1;
        List<AlbumEntry> entries = Entries();
        for (int i = 0; i < Math.Min(wins, entries.Count); i++)
        {
            if (!entries[i].IsCollected)
            {
                Record(entries[i].Level, entries[i].Index, new AlbumResult(1, 0));
            }
        }
    }
}
