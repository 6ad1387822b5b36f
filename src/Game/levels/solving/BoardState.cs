using System.Runtime.InteropServices;
using Framefall.Engine.Mathematics;
using PravikGames.Gameplay.Grids;
using PravikGames.Gameplay.Pieces;

namespace PravikGames.Levels.Solving;

/// <summary>
/// A board as a value: which piece sits in each slot and which stands on each walkable cell, which pieces
/// are fitted, and the lifted piece (the selected piece standing above an empty slot, which falls back when
/// the next press lands elsewhere). A piece is named by its own cell. Two boards are equal when a player
/// could not tell them apart by any move, so a search can merge them.
/// </summary>
public sealed class BoardState : IEquatable<BoardState>
{
    internal const ushort FittedFlag = 0x8000;
    internal const ushort PieceMask = 0x7FFF;

    /// <summary>The most pieces a board may have.</summary>
    public const int MaxPieces = PieceMask - 1;

    // Slots first, then walkable cells, each in row-major order; an entry is the piece's index + 1 (0 is
    // empty), with the fitted flag on a slot. Never written after construction, so states may share it.
    private readonly ushort[] cells;
    private readonly int hash;

    internal BoardState(int columns, int rows, ushort[] cells, int selected)
    {
        Columns = columns;
        Rows = rows;
        this.cells = cells;
        // Only a selected piece above an empty slot can still fall; any other selection changes nothing.
        LiftedIndex = -1;
        LiftedCell = -1;
        if (selected >= 0)
        {
            int n = columns * rows;
            for (int c = 0; c < n; c++)
            {
                if (cells[n + c] == selected + 1)
                {
                    if (cells[c] == 0)
                    {
                        LiftedIndex = selected;
                        LiftedCell = c;
                    }
                    break;
                }
            }
        }
        hash = Hash(columns, rows, cells, LiftedIndex);
    }

    // For the rules, which know where the lifted piece stands: no search for it.
    internal BoardState(int columns, int rows, ushort[] cells, int liftedIndex, int liftedCell)
    {
        Columns = columns;
        Rows = rows;
        this.cells = cells;
        LiftedIndex = liftedIndex;
        LiftedCell = liftedCell;
        hash = Hash(columns, rows, cells, liftedIndex);
    }

    private static int Hash(int columns, int rows, ushort[] cells, int liftedIndex)
    {
        var hashCode = new HashCode();
        hashCode.Add(columns);
        hashCode.Add(rows);
        hashCode.Add(liftedIndex);
        hashCode.AddBytes(MemoryMarshal.AsBytes(cells.AsSpan()));
        return hashCode.ToHashCode();
    }

    /// <summary>Number of columns (x extent).</summary>
    public int Columns { get; }

    /// <summary>Number of rows (y extent).</summary>
    public int Rows { get; }

    /// <summary>Columns and rows.</summary>
    public Vector2Int GridSize => new(Columns, Rows);

    /// <summary>One piece per slot.</summary>
    public int PieceCount => Columns * Rows;

    /// <summary>The lifted piece by its own cell, or null.</summary>
    public Vector2Int? Lifted => LiftedIndex < 0 ? null : CellAt(LiftedIndex);

    /// <summary>True when every slot holds its own piece, fitted.</summary>
    public bool IsSolved
    {
        get
        {
            for (int c = 0; c < PieceCount; c++)
            {
                if ((cells[c] & FittedFlag) == 0)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>True when the board could start a level: every piece fitted or on the walkable layer, none lifted.</summary>
    public bool IsLevelStart
    {
        get
        {
            for (int c = 0; c < PieceCount; c++)
            {
                if (cells[c] != 0 && (cells[c] & FittedFlag) == 0)
                {
                    return false;
                }
            }
            return LiftedIndex < 0;
        }
    }

    /// <summary>
    /// The first piece (by its own cell, row-major) standing on the walkable layer above an empty slot, or null.
    /// Moves never leave a piece there but the one just lifted: it drops in, or falls at the next press.
    /// </summary>
    public Vector2Int? FirstStandingAboveEmptySlot
    {
        get
        {
            for (int c = 0; c < PieceCount; c++)
            {
                if (cells[PieceCount + c] != 0 && cells[c] == 0)
                {
                    return CellAt((cells[PieceCount + c] & PieceMask) - 1);
                }
            }
            return null;
        }
    }

    /// <summary>Pieces that are not fitted in their own slot.</summary>
    public int MisplacedPieces
    {
        get
        {
            int fitted = 0;
            for (int c = 0; c < PieceCount; c++)
            {
                fitted += (cells[c] & FittedFlag) != 0 ? 1 : 0;
            }
            return PieceCount - fitted;
        }
    }

    internal int LiftedIndex { get; }

    internal int LiftedCell { get; }

    internal ReadOnlySpan<ushort> Cells => cells;

    internal ushort[] CellArray => cells;

    /// <summary>The board with every piece fitted in its own slot.</summary>
    public static BoardState Solved(Vector2Int gridSize)
    {
        int n = CheckSize(gridSize);
        var cells = new ushort[2 * n];
        for (int c = 0; c < n; c++)
        {
            cells[c] = (ushort)((c + 1) | FittedFlag);
        }
        return new BoardState(gridSize.X, gridSize.Y, cells, -1);
    }

    /// <summary>
    /// A board from the place of each piece, listed by the piece's own cell in row-major order (index =
    /// y × columns + x), and the lifted piece, which must stand above an empty slot.
    /// </summary>
    public static BoardState Create(Vector2Int gridSize, IReadOnlyList<PiecePlace> places, Vector2Int? lifted = null)
    {
        int n = CheckSize(gridSize);
        if (places.Count != n)
        {
            throw new ArgumentException($"A {gridSize.X} × {gridSize.Y} board has {n} pieces, not {places.Count}.", nameof(places));
        }
        var cells = new ushort[2 * n];
        for (int piece = 0; piece < n; piece++)
        {
            PiecePlace place = places[piece];
            Vector2Int own = new(piece % gridSize.X, piece / gridSize.X);
            if (place.Cell.X < 0 || place.Cell.Y < 0 || place.Cell.X >= gridSize.X || place.Cell.Y >= gridSize.Y)
            {
                throw new ArgumentException($"Piece {own} is placed at {place.Cell}, outside the board.", nameof(places));
            }
            if (place.Fitted && (place.Layer != BoardLayer.Puzzle || place.Cell != own))
            {
                throw new ArgumentException($"Piece {own} can be fitted only in its own slot, not at {place.Cell} ({place.Layer}).", nameof(places));
            }
            int at = (place.Layer == BoardLayer.Puzzle ? 0 : n) + place.Cell.Y * gridSize.X + place.Cell.X;
            if (cells[at] != 0)
            {
                int other = (cells[at] & PieceMask) - 1;
                throw new ArgumentException($"Pieces {new Vector2Int(other % gridSize.X, other / gridSize.X)} and {own} share the {place.Layer} cell {place.Cell}.", nameof(places));
            }
            cells[at] = (ushort)((piece + 1) | (place.Fitted ? FittedFlag : 0));
        }
        int selected = -1;
        if (lifted is { } liftedPiece)
        {
            selected = IndexInside(liftedPiece, gridSize, nameof(lifted));
            PiecePlace place = places[selected];
            if (place.Layer != BoardLayer.Walkable || cells[place.Cell.Y * gridSize.X + place.Cell.X] != 0)
            {
                throw new ArgumentException($"Only a piece standing above an empty slot can be lifted; {liftedPiece} is not one.", nameof(lifted));
            }
        }
        return new BoardState(gridSize.X, gridSize.Y, cells, selected);
    }

    /// <summary>
    /// The starting board of a level: its template's grid size, and its starting arrangement, in which entry i
    /// belongs to the piece of template item i (null data: fitted in its own slot; otherwise standing on the
    /// entry's walkable cell).
    /// </summary>
    public static BoardState FromLevel(LevelData level)
    {
        PuzzleTemplateData template = level.PuzzleTemplateData;
        Vector2Int size = template.Dimensions;
        int n = CheckSize(size);
        PuzzleTemplateItem[] items = template.PuzzleTemplateItems;
        PuzzleWalkableAreaContentData[] entries = level.PuzzleWalkableAreaContentDatas;
        if (items.Length != n || entries.Length != n)
        {
            throw new ArgumentException($"A {size.X} × {size.Y} level needs {n} template items and {n} starting entries, not {items.Length} and {entries.Length}.", nameof(level));
        }
        var places = new PiecePlace?[n];
        for (int i = 0; i < n; i++)
        {
            Vector2Int own = items[i].Coords;
            int piece = IndexInside(own, size, nameof(level));
            if (places[piece] is not null)
            {
                throw new ArgumentException($"Two template items name the cell {own}.", nameof(level));
            }
            PuzzleWalkableAreaContentData entry = entries[i];
            if (entry.IsNullData)
            {
                places[piece] = PiecePlace.InSlot(own, fitted: true);
                continue;
            }
            if (entry.CoordsOfPiece != own)
            {
                throw new ArgumentException($"Starting entry {i} names piece {entry.CoordsOfPiece}, not the piece {own} of its template item.", nameof(level));
            }
            places[piece] = PiecePlace.OnWalkable(entry.CoordsInWalkableArea);
        }
        return Create(size, [.. places.Select(p => p!.Value)]);
    }

    /// <summary>
    /// The board as the game's grids hold it, with the swipe manager's selected piece (which is lifted when it
    /// stands above an empty slot). Throws when the grids break the board's rules (a piece in two cells, a
    /// missing piece, a coordinate that disagrees with the cell), since no move could be planned on them.
    /// </summary>
    public static BoardState FromGrids(PuzzleGrid puzzleGrid, PuzzleGrid walkableGrid, PuzzlePieceController? selected)
    {
        int columns = puzzleGrid.Columns;
        int rows = puzzleGrid.Rows;
        if (walkableGrid.Columns != columns || walkableGrid.Rows != rows)
        {
            throw new InvalidOperationException($"The grids differ in size: {columns} × {rows} and {walkableGrid.Columns} × {walkableGrid.Rows}.");
        }
        int n = CheckSize(new Vector2Int(columns, rows));
        var size = new Vector2Int(columns, rows);
        var cells = new ushort[2 * n];
        var seen = new bool[n];
        for (int layer = 0; layer < 2; layer++)
        {
            PuzzleGrid grid = layer == 0 ? puzzleGrid : walkableGrid;
            for (int y = 0; y < rows; y++)
            {
                for (int x = 0; x < columns; x++)
                {
                    PuzzlePieceController? piece = grid.Cells[x, y].PuzzlePieceController;
                    if (piece == null)
                    {
                        continue;
                    }
                    var cell = new Vector2Int(x, y);
                    int index = IndexInside(piece.TargetCoordinate, size, nameof(puzzleGrid));
                    if (seen[index])
                    {
                        throw new InvalidOperationException($"Piece {piece.TargetCoordinate} is held by two cells.");
                    }
                    if (piece.CurrentCoordinate != cell)
                    {
                        throw new InvalidOperationException($"Piece {piece.TargetCoordinate} is held by cell {cell} but says it is at {piece.CurrentCoordinate}.");
                    }
                    bool fitted = piece.IsFittedAlready;
                    if (fitted && (layer != 0 || piece.TargetCoordinate != cell))
                    {
                        throw new InvalidOperationException($"Piece {piece.TargetCoordinate} is fitted but not in its own slot.");
                    }
                    seen[index] = true;
                    cells[layer * n + y * columns + x] = (ushort)((index + 1) | (fitted ? FittedFlag : 0));
                }
            }
        }
        int missing = Array.IndexOf(seen, false);
        if (missing >= 0)
        {
            throw new InvalidOperationException($"Piece {new Vector2Int(missing % columns, missing / columns)} is on neither grid.");
        }
        int selectedIndex = selected == null ? -1 : IndexInside(selected.TargetCoordinate, size, nameof(selected));
        return new BoardState(columns, rows, cells, selectedIndex);
    }

    /// <summary>Reads the text notation of <see cref="ToString"/>; throws a <see cref="FormatException"/> naming the fault.</summary>
    public static BoardState Parse(string notation) => BoardNotation.Parse(notation);

    /// <summary>Where the piece whose own cell is <paramref name="piece"/> is.</summary>
    public PiecePlace PlaceOf(Vector2Int piece)
    {
        int index = IndexInside(piece, GridSize, nameof(piece));
        int at = LocationOf(index);
        int n = PieceCount;
        return at < n
            ? PiecePlace.InSlot(CellAt(at), (cells[at] & FittedFlag) != 0)
            : PiecePlace.OnWalkable(CellAt(at - n));
    }

    /// <summary>The piece in the slot at <paramref name="cell"/>, by its own cell, or null.</summary>
    public Vector2Int? SlotOccupant(Vector2Int cell) => Occupant(IndexInside(cell, GridSize, nameof(cell)));

    /// <summary>The piece standing on the walkable cell <paramref name="cell"/>, by its own cell, or null.</summary>
    public Vector2Int? WalkableOccupant(Vector2Int cell) => Occupant(PieceCount + IndexInside(cell, GridSize, nameof(cell)));

    /// <summary>True when the piece sits fitted in its own slot.</summary>
    public bool IsFitted(Vector2Int piece) => (cells[IndexInside(piece, GridSize, nameof(piece))] & FittedFlag) != 0;

    /// <summary>
    /// The starting arrangement a level stores for this board, one entry per piece in row-major order; only a
    /// board that <see cref="IsLevelStart"/> has one. The transforms are left for the level tool to fill.
    /// </summary>
    public PuzzleWalkableAreaContentData[] ToArrangement()
    {
        if (!IsLevelStart)
        {
            throw new InvalidOperationException("Only a board whose pieces are fitted or stand on the walkable layer, none lifted, can start a level.");
        }
        var entries = new PuzzleWalkableAreaContentData[PieceCount];
        for (int piece = 0; piece < PieceCount; piece++)
        {
            PiecePlace place = PlaceOf(CellAt(piece));
            entries[piece] = place.Fitted
                ? new PuzzleWalkableAreaContentData()
                : new PuzzleWalkableAreaContentData(place.Cell, CellAt(piece), default);
        }
        return entries;
    }

    /// <summary>The text notation: one line per row from the top row down; per cell the walkable occupant and the slot occupant.</summary>
    public override string ToString() => BoardNotation.Format(this);

    /// <inheritdoc/>
    public bool Equals(BoardState? other) =>
        other is not null
        && hash == other.hash
        && Columns == other.Columns
        && Rows == other.Rows
        && LiftedIndex == other.LiftedIndex
        && cells.AsSpan().SequenceEqual(other.cells);

    /// <inheritdoc/>
    public override bool Equals(object? obj) => Equals(obj as BoardState);

    /// <inheritdoc/>
    public override int GetHashCode() => hash;

    /// <summary>Equal boards.</summary>
    public static bool operator ==(BoardState? a, BoardState? b) => a is null ? b is null : a.Equals(b);

    /// <summary>Different boards.</summary>
    public static bool operator !=(BoardState? a, BoardState? b) => !(a == b);

    internal Vector2Int CellAt(int index) => new(index % Columns, index / Columns);

    // Where a piece is in the cell array: below PieceCount a slot, above it a walkable cell.
    internal int LocationOf(int piece)
    {
        for (int at = 0; at < cells.Length; at++)
        {
            if ((cells[at] & PieceMask) == piece + 1)
            {
                return at;
            }
        }
        throw new InvalidOperationException($"Piece {CellAt(piece)} is on neither grid.");
    }

    private Vector2Int? Occupant(int at) => cells[at] == 0 ? null : CellAt((cells[at] & PieceMask) - 1);

    private static int CheckSize(Vector2Int size)
    {
        if (size.X < 0 || size.Y < 0 || (long)size.X * size.Y > MaxPieces)
        {
            throw new ArgumentException($"{size.X} × {size.Y} is not a board of at most {MaxPieces} cells.", nameof(size));
        }
        return size.X * size.Y;
    }

    private static int IndexInside(Vector2Int cell, Vector2Int size, string parameter)
    {
        if (cell.X < 0 || cell.Y < 0 || cell.X >= size.X || cell.Y >= size.Y)
        {
            throw new ArgumentException($"{cell} lies outside the {size.X} × {size.Y} board.", parameter);
        }
        return cell.Y * size.X + cell.X;
    }
}
