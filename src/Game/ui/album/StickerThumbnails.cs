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
    private readonly Dictionary<string, Sprite> ready = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AssetHandle<StickerThumbnail>> reading = new(StringComparer.Ordinal);
    private readonly HashSet<string> failed = new(StringComparer.Ordinal);

    /// <summary>The entry's sticker if it is read already, else null, and the read begins: <paramref name="whenReady"/> runs once it is.</summary>
    public Sprite? Get(EngineHost host, StickerAlbumSystem album, AlbumEntry entry, Action<Sprite> whenReady)
    {
        string? picture = album.FewestFor(entry.Level).Picture;
        if (picture is null)
        {
            return entry.Level is LevelData { StickerTexture: { } texture } ? Sprite.FromTexture(texture) : null;
        }
        string path = StickerThumbnail.PathOf(picture);
        if (ready.TryGetValue(path, out Sprite? sprite))
        {
            return sprite;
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
                Sprite made = ready.TryGetValue(path, out Sprite? known) ? known : ready[path] = Sprite.FromTexture(thumbnail.Texture, picture);
                whenReady(made);
            }
            else if (failed.Add(path))
            {
                host.Log.Warning($"The album's sticker {path} cannot be read: {done.Error?.Message}");
            }
        };
        return null;
    }
}
