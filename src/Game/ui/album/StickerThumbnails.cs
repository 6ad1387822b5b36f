using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Rendering;
using PravikGames.Levels;
using PravikGames.Levels.Album;

namespace PravikGames.UI.Album;

/// <summary>
/// The album's small stickers, read in the background the first time a page shows them and kept for the run.
/// A level without a picture of its own in the level tool's files shows its board picture instead.
/// </summary>
public sealed class StickerThumbnails
{
    private readonly Dictionary<string, StickerThumbnail> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetHandle<StickerThumbnail>> reading = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    /// <summary>The content path of the entry's full-size sticker, or null when the level names no picture of its own.</summary>
    public static string? PathOf(StickerAlbumSystem album, AlbumEntry entry) =>
        album.FewestFor(entry.Level).Picture is { } picture ? StickerThumbnail.PathOf(picture) : null;

    /// <summary>The sticker for a place of the grid (its silhouette while not collected) if it is read already, else null, and the read begins: <paramref name="whenReady"/> gets it once it is.</summary>
    public Sprite? Get(EngineHost host, StickerAlbumSystem album, AlbumEntry entry, Action<Sprite> whenReady)
    {
        string? path = PathOf(album, entry);
        if (path is null)
        {
            return entry.Level is LevelData { StickerTexture: { } texture } ? Sprite.FromTexture(texture) : null;
        }
        bool collected = entry.IsCollected;
        if (ready.TryGetValue(path, out StickerThumbnail? known))
        {
            return collected ? known.Sprite : known.Silhouette;
        }
        if (failed.Contains(path))
        {
            return null;
        }
        if (!reading.TryGetValue(path, out AssetHandle<StickerThumbnail>? handle))
        {
            handle = host.Assets.LoadAsync<StickerThumbnail>(path);
            reading[path] = handle;
        }
        handle.Completed += done =>
        {
            reading.Remove(path);
            if (done.Result is { } thumbnail)
            {
                ready[path] = thumbnail;
                whenReady(collected ? thumbnail.Sprite : thumbnail.Silhouette);
            }
            else if (failed.Add(path))
            {
                host.Log.Warning($"The album's sticker {path} cannot be read: {done.Error?.Message}");
            }
        };
        return null;
    }
}
