namespace PravikGames.Levels.Album;

/// <summary>The best win of one level kept in the album: its stars and its fewest moves (0 when not known, as for wins counted from an older save).</summary>
public readonly record struct AlbumResult(int Stars, int Moves);
