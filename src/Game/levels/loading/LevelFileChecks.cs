/*
 * Validates values read from level files and turns them into the game's own data, stopping at the
 * first problem with a LevelFileException that names the file and field. ReadArrangement builds
 * the starting placement of the pieces, passing optional placements to ReadTransform, which in
 * turn relies on Require for presence and Finite for usable numbers. The two cell checks stand
 * apart and compare a row-by-row list with the grid dimensions. Nothing is kept between calls.
 */
using System.Numerics;
using Framefall.Engine.Mathematics;

namespace PravikGames.Levels.Loading;

/// <summary>The checks of level files that need nothing but the file's own values.</summary>
internal static class LevelFileChecks
{
    // One entry per piece; a piece that starts on the walkable layer names its own cell and a free walkable cell.
    internal static PuzzleWalkableAreaContentData[] ReadArrangement(ContentEntryFile[] entries, PuzzleTemplateData template, string path)
    {
        const string Field = "puzzleWalkableAreaContentDatas";
        PuzzleTemplateItem[] items = template.puzzleTemplateItems;
        // Entries and pieces are paired by index below, so unequal lengths would leave pieces
        // without data or read past the items.
        if (entries.Length != items.Length)
        {
            throw new LevelFileException(path, Field, $"there are {entries.Length} entries for {items.Length} pieces.");
        }
        Vector2Int dimensions = template.gridDimensions;
        var taken = new HashSet<Vector2Int>();
        var arrangement = new PuzzleWalkableAreaContentData[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            string field = $"{Field}[{i}]";
            ContentEntryFile entry = Require(entries[i], path, field);
            // An entry flagged this way has its other fields ignored; an empty record still fills
            // index i, so later entries stay matched to their pieces.
            if (entry.isNullData)
            {
                arrangement[i] = new PuzzleWalkableAreaContentData();
                continue;
            }
            Vector2Int walkable = Require(entry.coordsInWalkableArea, path, field + ".coordsInWalkableArea");
            Vector2Int piece = Require(entry.coordsOfPiece, path, field + ".coordsOfPiece");
            // Entries must follow the order of the template items: entry 2 has to name the cell of
            // item 2, even if its cell belongs to another piece.
            if (piece != items[i].Coords)
            {
                throw new LevelFileException(path, field + ".coordsOfPiece", $"{piece} is not the cell {items[i].Coords} of piece {i}.");
            }
            if (walkable.X < 0 || walkable.Y < 0 || walkable.X >= dimensions.X || walkable.Y >= dimensions.Y)
            {
                throw new LevelFileException(path, field + ".coordsInWalkableArea", $"{walkable} lies outside the {dimensions.X} × {dimensions.Y} board.");
            }
            // Add returns false for a cell already in the set, which catches two pieces starting
            // on one walkable cell.
            if (!taken.Add(walkable))
            {
                throw new LevelFileException(path, field + ".coordsInWalkableArea", $"another piece already starts on {walkable}.");
            }
            // An absent placement is accepted and bypasses ReadTransform, so that method's scale
            // of one is not applied; a present one must have a position.
            TransformData disordered = entry.disorderedTransformDataOfPiece is null
                ? default
                : ReadTransform(entry.disorderedTransformDataOfPiece, path, field + ".disorderedTransformDataOfPiece");
            arrangement[i] = new PuzzleWalkableAreaContentData(walkable, piece, disordered);
        }
        return arrangement;
    }

    internal static void CheckCellCount(int count, Vector2Int dimensions, string path, string field)
    {
        if (count != dimensions.X * dimensions.Y)
        {
            throw new LevelFileException(path, field, $"there are {count} entries for a {dimensions.X} × {dimensions.Y} board.");
        }
    }

    // The grids take each entry's cell from its place in the list, row by row; a differing coordinate is a broken file.
    internal static Vector2Int CheckCellCoords(Vector2Int coords, int k, Vector2Int dimensions, string path, string field)
    {
        // The width must not be zero, as it divides. On a board 3 wide, entry 4 gives 4 % 3 = 1
        // and 4 / 3 = 1, so cell (1, 1).
        var expected = new Vector2Int(k % dimensions.X, k / dimensions.X);
        return coords == expected ? coords : throw new LevelFileException(path, field, $"entry {k} must be cell {expected}, not {coords}.");
    }

    internal static TransformData ReadTransform(TransformFile? file, string path, string field)
    {
        TransformFile transform = Require(file, path, field);
        // Only the position is mandatory. Defaults replace null alone, so an explicit scale of
        // zero is kept.
        return new TransformData
        {
            position = Finite(Require(transform.position, path, field + ".position"), path, field + ".position"),
            rotation = Finite(transform.rotation ?? Vector3.Zero, path, field + ".rotation"),
            scale = Finite(transform.scale ?? Vector3.One, path, field + ".scale"),
        };
    }

    /// <summary>
    /// One NaN or infinite component rejects the whole vector.
    /// </summary>
    internal static Vector3 Finite(Vector3 value, string path, string field) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z)
            ? value
            : throw new LevelFileException(path, field, $"{value} is not a finite vector.");

    internal static T Require<T>(T? value, string path, string field) where T : class =>
        value ?? throw new LevelFileException(path, field, "it is missing.");

    /// <summary>
    /// Separate from the class overload because T? is a Nullable&lt;T&gt; here, which this unwraps
    /// to a plain value.
    /// </summary>
    internal static T Require<T>(T? value, string path, string field) where T : struct =>
        value ?? throw new LevelFileException(path, field, "it is missing.");
}
