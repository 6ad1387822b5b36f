namespace PravikGames.Levels.Album;

/// <summary>One sticker of the album: the level, its place in the level list, and its best result, or null while it is not collected.</summary>
public sealed record AlbumEntry(BaseLevel Level, int Index, AlbumResult? Result)
{
    public bool IsCollected => Result is not null;
}
