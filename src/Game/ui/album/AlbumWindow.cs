using System.Globalization;
using System.Numerics;
using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Rendering;
using Framefall.Engine.UI.Controls;
using Framefall.Engine.UI.Graphics;
using Framefall.Engine.UI.Layout;
using PravikGames.Audio;
using PravikGames.Framework;
using PravikGames.Framework.States;
using PravikGames.Gameplay.History;
using PravikGames.Levels;
using PravikGames.Levels.Album;
using PravikGames.Popups;
using PravikGames.UI.Look;
using PravikGames.Windows;
using PravikGames.Windows.MainUISystem;

namespace PravikGames.UI.Album;

/// <summary>
/// The sticker album: a page of the grid of every level's sticker (collected ones in colour with their stars,
/// the others as locked silhouettes), "N of M", the play statistics, and a collected sticker opened large with a
/// button that plays its level again. It opens over the pause menu or the won card and closes back to them; at
/// the end of the list it opens by itself, celebrating.
/// </summary>
public class AlbumWindow : BaseWindow, IClosableWindow
{
    public const int Columns = 5;
    public const int Rows = 4;
    public const int PageSize = Columns * Rows;

    [Serialized] public RectTransform? grid;
    [Serialized] public GameObject? cellTemplate;
    [Serialized] public Vector2 cellPitch = new(190f, 230f);
    [Serialized] public Text? countText;
    [Serialized] public Text? pageText;
    [Serialized] public Text? titleText;
    [Serialized] public GameObject? celebration;
    [Serialized] public Text[] statValues = [];
    [Serialized] public GameObject? previousPage;
    [Serialized] public GameObject? nextPage;
    [Serialized] public AlbumStickerView? view;

    private readonly List<AlbumCell> cells = [];
    private readonly StickerThumbnails thumbnails = new();
    private List<AlbumEntry> entries = [];
    private int page;
    private AssetHandle<Texture>? large;

    /// <summary>True while it shows the end of the list's celebration.</summary>
    public bool IsCelebrating { get; private set; }

    public int Page => page;

    public int PageCount => Math.Max(1, (entries.Count + PageSize - 1) / PageSize);

    /// <summary>The stickers as last shown.</summary>
    public IReadOnlyList<AlbumEntry> Entries => entries;

    /// <summary>The places of the grid, in reading order.</summary>
    public IReadOnlyList<AlbumCell> Cells => cells;

    private static StickerAlbumSystem? Album => Pravik.GetSystem<StickerAlbumSystem>();

    /// <summary>Shows the album over whatever is on screen; <paramref name="celebrate"/> for the end of the list.</summary>
    public static AlbumWindow? Open(bool celebrate = false)
    {
        AlbumWindow? window = Pravik.GetSystem<WindowSystem>()?.ForceGet<AlbumWindow>(null);
        if (window is null)
        {
            return null;
        }
        window.IsCelebrating = celebrate;
        window.Appear(null, null);
        return window;
    }

    /// <summary>Escape: the large sticker first, then the album.</summary>
    public void Close()
    {
        if (view is { Entry: not null })
        {
            view.Close();
            return;
        }
        if (IsVisible && !IsDisappearing)
        {
            Disappear(null, null, true);
        }
    }

    public void _CloseButton() => Close();

    public void _PreviousPage() => ShowPage(page - 1);

    public void _NextPage() => ShowPage(page + 1);

    public void _CloseSticker() => view?.Close();

    /// <summary>
    /// Plays the open sticker's level again: the album and a pause menu under it close first, so play resumes. Moves
    /// made on a board still being played are asked about first, as a restart asks.
    /// </summary>
    public void _PlayAgain()
    {
        if (view?.Entry is not { } entry)
        {
            return;
        }
        bool boardInPlay = Pravik.GetSystem<GameStateSystem>() is { IsGamePlaying: true } or { IsGamePaused: true };
        if (boardInPlay && (Host.Scenes.FindFirstActive<PuzzleMoveHistory>()?.Moves ?? 0) > 0
            && Pravik.GetSystem<PopUpSystem>()?.ForceGet<RestartConfirmPopUp>(null) is { } question)
        {
            question.AskBeforeLeaving(() => PlayAgain(entry));
            question.Show(null, null);
            return;
        }
        PlayAgain(entry);
    }

    private void PlayAgain(AlbumEntry entry)
    {
        view?.Close();
        Disappear(null, null, true);
        if (Pravik.GetSystem<WindowSystem>()?.Get<PauseWindow>() is { IsVisible: true } pause)
        {
            pause.Close();
        }
        Pravik.GetSystem<LevelSystem>()?.PlayAgain(entry.Index);
    }

    /// <summary>Opens the sticker at a place of the page, when it is collected.</summary>
    public void OpenCell(AlbumCell cell)
    {
        if (cell.Entry is not { IsCollected: true } entry || view is null || Album is not { } album)
        {
            return;
        }
        int number = entries.IndexOf(entry) + 1;
        view.Open(entry, number, thumbnails.Get(Host, album, entry, sprite => { if (view.Entry == entry && view.picture is { } p) { p.Sprite = sprite; } }));
        // The small sticker shows at once; the full one replaces it when it has been read.
        large?.Release();
        large = StickerThumbnails.PathOf(album, entry) is { } path ? Host.Assets.LoadAsync<Texture>(path) : null;
        large?.Completed += done =>
        {
            if (done.Result is { } texture && view.Entry == entry && view.picture is { } picture)
            {
                picture.Sprite = Sprite.FromTexture(texture, texture.Name);
            }
        };
    }

    protected override void OnDisappearingComplete()
    {
        base.OnDisappearingComplete();
        large?.Release();
        large = null;
    }

    protected override void OnPreAppear()
    {
        base.OnPreAppear();
        view?.Close();
        entries = Album?.Entries() ?? [];
        BuildCells();
        int collected = entries.Count(e => e.IsCollected);
        if (countText is not null)
        {
            countText.Value = IsCelebrating
                ? Texts.Format("album.celebration.body", entries.Count)
                : string.Format(CultureInfo.InvariantCulture, Texts.Get("album.count"), collected, entries.Count);
        }
        if (titleText is not null)
        {
            titleText.Value = Texts.Get(IsCelebrating ? "album.celebration.title" : "album.title");
        }
        celebration?.SetActive(IsCelebrating);
        FillStatistics(collected);
        ShowPage(IsCelebrating ? 0 : PageOfCurrentLevel());
        if (IsCelebrating)
        {
            Pravik.GetSystem<SoundSystem>()?.PlayUI(null, "Win", SoundType.None);
        }
    }

    private void ShowPage(int wanted)
    {
        page = Math.Clamp(wanted, 0, PageCount - 1);
        StickerAlbumSystem? album = Album;
        for (int i = 0; i < cells.Count; i++)
        {
            int at = page * PageSize + i;
            AlbumEntry? entry = at < entries.Count ? entries[at] : null;
            AlbumCell cell = cells[i];
            Sprite? sticker = entry is null || album is null ? null : thumbnails.Get(Host, album, entry, sprite => { if (cell.Entry == entry) { cell.SetSticker(sprite); } });
            cell.Show(entry, at + 1, sticker);
        }
        if (pageText is not null)
        {
            pageText.Value = string.Format(CultureInfo.InvariantCulture, Texts.Get("album.page"), page + 1, PageCount);
        }
        previousPage?.SetActive(page > 0);
        nextPage?.SetActive(page < PageCount - 1);
    }

    // The page of the level the player is at, so the newest stickers are in view.
    private int PageOfCurrentLevel()
    {
        int current = Pravik.GetSystem<LevelSystem>()?.CurrentLevelNumber ?? 0;
        int at = entries.FindIndex(e => e.Index == current);
        return at < 0 ? 0 : at / PageSize;
    }

    private void BuildCells()
    {
        if (cells.Count > 0 || cellTemplate is null || grid is null)
        {
            return;
        }
        for (int i = 0; i < PageSize; i++)
        {
            GameObject copy = GameObject.Copy(cellTemplate, grid.Transform);
            copy.Name = $"Album Cell {i + 1}";
            int column = i % Columns;
            int row = i / Columns;
            if (copy.GetComponent<RectTransform>() is { } rect)
            {
                rect.AnchoredPosition = new Vector2((column - (Columns - 1) / 2f) * cellPitch.X, ((Rows - 1) / 2f - row) * cellPitch.Y);
            }
            AlbumCell cell = copy.GetComponent<AlbumCell>()!;
            cell.button?.OnClick.AddListener(() => OpenCell(cell));
            cells.Add(cell);
        }
    }

    private void FillStatistics(int collected)
    {
        StickerAlbumSystem? album = Album;
        int stars = entries.Sum(e => e.Result?.Stars ?? 0);
        string[] values =
        [
            $"{collected}/{entries.Count}",
            $"{stars}/{entries.Count * StarRating.MaxStars}",
            (album?.TotalMoves ?? 0).ToString("N0", CultureInfo.InvariantCulture),
            TimePlayed(album?.SecondsPlayed ?? 0),
            (album?.CoinsEarned ?? 0).ToString("N0", CultureInfo.InvariantCulture),
        ];
        for (int i = 0; i < Math.Min(values.Length, statValues.Length); i++)
        {
            statValues[i].Value = values[i];
        }
    }

    /// <summary>"7 min" (a started minute counts), or "2 h 5 min" from an hour on.</summary>
    public static string TimePlayed(double seconds)
    {
        int minutes = (int)Math.Ceiling(Math.Max(0, seconds) / 60);
        return minutes < 60
            ? Texts.Format("album.time.minutes", minutes)
            : string.Format(CultureInfo.InvariantCulture, Texts.Get("album.time.hours"), minutes / 60, minutes % 60);
    }
}
