using Framefall.Engine;
using Framefall.Engine.Storage;
using PravikGames.Framework.Events;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;
using PravikGames.Levels;

namespace PravikGames.Gameplay.Handlers;

/// <summary>
/// Keeps the board of the level in play beside the save (Board.txt in the data folder), so quitting mid-level
/// and starting again puts every piece back where it was. The record follows every move and lift (the rules
/// decide a move at once, so it holds where the pieces are going), is forgotten with a win, and reaches the
/// disk when the game pauses or quits, as it does when its window closes. Only the first board of a run is
/// restored: a restart or the next level starts from the level's own start. A record that does not fit the
/// level is dropped with a warning and the level starts from its start.
/// </summary>
public sealed class PuzzleBoardResume : Component
{
    public const string RefusedMessage = "The saved board could not be restored ({0}); the level starts from its start.";
    public const string FileName = "Board.txt";
    private const long MaxBytes = 16 * 1024;

    private readonly EventSubscriptions subscriptions = new();
    private PuzzleInitialPositionHandler? setUp;
    private PuzzleGrid? handledBoard;
    private LevelData? level;
    private bool resumeTried;
    private string record = string.Empty;
    private string written = string.Empty;

    /// <summary>Where the record is kept.</summary>
    public string FilePath => Path.Combine(Host.Folders.DataFolder, FileName);

    protected override void OnCreate()
    {
        subscriptions.Add<LevelLoadedEvent>(Host, e => level = e.LevelData as LevelData);
        subscriptions.Add<PuzzlePieceSlideEvent>(Host, _ => Record());
        subscriptions.Add<PuzzlePieceTakeOutEvent>(Host, _ => Record());
        subscriptions.Add<GameWonEvent>(Host, _ => Store(string.Empty));
    }

    protected override void OnDestroyed() => subscriptions.Clear();

    // The board is set up by its own handler once level, grids and pieces have all come; this follows it.
    protected override void OnLateUpdate()
    {
        setUp = setUp != null ? setUp : Host.Scenes.FindFirstActive<PuzzleInitialPositionHandler>();
        if (setUp is not { isPuzzleInitialized: true, currentPuzzleGrid: { } puzzle, currentWalkableGrid: { } walkable, spawnedPuzzlePieceControllers: { } pieces }
            || ReferenceEquals(puzzle, handledBoard) || level is null)
        {
            return;
        }
        handledBoard = puzzle;
        if (!resumeTried)
        {
            resumeTried = true;
            string saved = Read();
            written = saved;
            if (saved.Length > 0 && !BoardRecord.TryApply(saved, level.ID, puzzle, walkable, pieces, out string refusal))
            {
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, RefusedMessage, refusal));
            }
        }
        Record();
    }

    private void Record()
    {
        if (setUp is { isPuzzleInitialized: true, currentPuzzleGrid: { } puzzle, currentWalkableGrid: { } walkable, spawnedPuzzlePieceControllers: { } pieces }
            && level is not null && ReferenceEquals(puzzle, handledBoard))
        {
            Store(BoardRecord.Write(level.ID, puzzle, walkable, pieces));
        }
    }

    private void Store(string line) => record = line;

    protected override void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Write();
        }
    }

    protected override void OnQuit() => Write();

    private string Read()
    {
        try
        {
            return File.Exists(FilePath) ? RegularFile.ReadAllText(FilePath, MaxBytes).Trim() : string.Empty;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Text.DecoderFallbackException)
        {
            Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, RefusedMessage, e.Message));
            return string.Empty;
        }
    }

    // Written only when it changed; a failed write keeps the game going and says so.
    private void Write()
    {
        if (record == written || !resumeTried)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Host.Folders.DataFolder);
            AtomicFile.WriteAllText(FilePath, record);
            written = record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The board could not be kept in '{FilePath}': {e.Message}");
        }
    }
}
