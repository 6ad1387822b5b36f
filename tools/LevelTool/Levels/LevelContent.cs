using Framefall.Engine;
using Framefall.Engine.Assets;
using Framefall.Engine.Logging;
using Framefall.Engine.Storage;
using PravikGames.Levels;
using PravikGames.Levels.Loading;
using PravikGames.Scenes;

namespace Framefall.LevelTool.Levels;

/// <summary>
/// The content folder as the game reads it: a host of its own with an asset store on the folder and the
/// game's level loader and templates, so a level the tool accepts is one the game loads.
/// </summary>
public sealed class LevelContent : IDisposable
{
    private readonly string scratch;
    private readonly EngineHost host;
    private readonly LevelAssetLoader loader;

    /// <summary>Opens <paramref name="contentRoot"/> (the folder that holds levels/, pictures/, materials/).</summary>
    public LevelContent(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        // The host never needs the player's folders; keep it away from a real home.
        scratch = Path.Combine(Path.GetTempPath(), "leveltool", Guid.NewGuid().ToString("N"));
        host = new EngineHost(new EngineHostOptions
        {
            Clock = new StillClock(),
            Folders = new UserFolders(Path.Combine(scratch, "config"), Path.Combine(scratch, "data")),
        });
        host.Log.Filter = LogType.Exception;
        AssetStore store = host.AttachAssets(ContentRoot);
        store.ReadInBackground = false;
        loader = new LevelAssetLoader(store, GameTemplates.CreateLibrary(), host.Log);
    }

    /// <summary>The content folder, absolute.</summary>
    public string ContentRoot { get; }

    /// <summary>The file of a content path.</summary>
    public string FileOf(string contentPath) => Path.Combine(ContentRoot, contentPath);

    /// <summary>The level at a content path, or null and the fault (naming file and field) that stops the game loading it.</summary>
    public BaseLevel? TryLoad(string contentPath, out string? problem)
    {
        bool loaded = loader.TryLoadLevel(contentPath, out BaseLevel? level, out LevelFileException? error);
        problem = loaded ? null : error!.Message;
        return level;
    }

    public void Dispose()
    {
        host.Dispose();
        try
        {
            Directory.Delete(scratch, recursive: true);
        }
        catch (IOException)
        {
            // A scratch folder left in /tmp harms nothing.
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
