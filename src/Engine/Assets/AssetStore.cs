using System.Runtime.ExceptionServices;
using Framefall.Engine.Audio;
using Framefall.Engine.Rendering;
using Framefall.Engine.Storage;

namespace Framefall.Engine.Assets;

/// <summary>
/// The assets of one host, loaded by path relative to the content folder: PNG textures, WAV clips, any other
/// decoder's type, and JSON data assets of any class (see <see cref="Load{T}"/>). Assets are cached by path and type
/// with reference counts: every load takes a reference, <see cref="Release"/> or the handle's release gives it up,
/// and <see cref="UnloadUnused"/> drops what nothing holds. Main thread only; asynchronous loads read files on the
/// thread pool and complete at the next frame, before the components update.
/// </summary>
public sealed class AssetStore : IFrameStage
{
    private readonly EngineHost host;
    private readonly Dictionary<(string Path, Type Type), AssetEntry> entries = [];
    private readonly Dictionary<Type, Func<byte[], string, object>> decoders = [];
    private readonly List<AssetEntry> reading = [];
    private readonly List<(IAssetCompletion Handle, AssetLoadException Error)> refused = [];
    private readonly List<IAssetCompletion> finished = [];
    private readonly JsonAssetReader json;
    private List<AssetEntry>? dependencies;
    private AssetUnloadOperation? unload;

    internal AssetStore(EngineHost host, string contentRoot)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        string root = Path.GetFullPath(contentRoot);
        if (!Directory.Exists(root))
        {
            throw new DirectoryNotFoundException($"The content folder {root} does not exist.");
        }
        this.host = host;
        ContentRoot = root;
        RegisterDecoder(static (bytes, name) => AudioClip.FromFile(bytes, name));
        // Pictures are checked from their header at load; see Acquire for when they are decoded.
        RegisterDecoder((bytes, name) => Texture.FromEncoded(bytes, name, MaxPictureSide));
        json = new JsonAssetReader(new AssetReferenceConverter(decoders.ContainsKey, Acquire));
    }

    /// <summary>The full path of the content folder that asset paths are relative to.</summary>
    public string ContentRoot { get; }

    /// <summary>The largest width or height a picture file may declare; larger ones fail to load, named, before they are decoded.</summary>
    public int MaxPictureSide { get; set; } = Texture.DefaultMaxSide;

    /// <summary>Whether asynchronous loads read and decode on the thread pool (true) or at the call, still completing at the next frame (false, for tests).</summary>
    public bool ReadInBackground { get; set; } = true;

    /// <summary>Raised for each asset that <see cref="UnloadUnused"/> drops, with its path, so the backend can free what it made of it.</summary>
    public event Action<string, object>? Unloaded;

    /// <summary>Raised by <see cref="DropCopies"/>: whatever a backend made of the asset (its GPU copy) goes.</summary>
    public event Action<object>? CopiesDropped;

    /// <summary>Lets <typeparamref name="T"/> be loaded from files by <paramref name="decode"/>(bytes, file name); it may run on the thread pool. Register before loading.</summary>
    public void RegisterDecoder<T>(Func<byte[], string, T> decode) where T : class
    {
        ArgumentNullException.ThrowIfNull(decode);
        decoders[typeof(T)] = decode;
    }

    /// <summary>
    /// Loads the asset at <paramref name="path"/> now, or takes the cached one, and takes a reference to it.
    /// A type without a decoder is read as JSON: member names in any case, public fields included, comments and
    /// trailing commas allowed, enums by name or number, clips and textures by content path; an unknown member is an error.
    /// Throws <see cref="AssetLoadException"/> naming the path (and for JSON where in the file) when it cannot.
    /// </summary>
    public T Load<T>(string path) where T : class => (T)Acquire(path, typeof(T));

    /// <summary>Starts loading the asset at <paramref name="path"/>; the handle completes at a later frame (at once when cached) and then holds a reference.</summary>
    public AssetHandle<T> LoadAsync<T>(string path) where T : class
    {
        ArgumentNullException.ThrowIfNull(path);
        AssetHandle<T> handle;
        try
        {
            ContentPath.Check(path);
        }
        catch (AssetLoadException error)
        {
            handle = new AssetHandle<T>(this, path, entry: null);
            refused.Add((handle, error));
            return handle;
        }

        if (entries.TryGetValue((path, typeof(T)), out AssetEntry? entry))
        {
            handle = new AssetHandle<T>(this, path, entry);
            if (entry.Asset is not null)
            {
                entry.References++;
                ((IAssetCompletion)handle).Finish(entry.Asset, null);
            }
            else
            {
                entry.Waiting.Add(handle);
            }
            return handle;
        }

        entry = new AssetEntry(path, typeof(T));
        entries.Add((path, typeof(T)), entry);
        handle = new AssetHandle<T>(this, path, entry);
        entry.Waiting.Add(handle);
        StartReading(entry);
        return handle;
    }

    /// <summary>
    /// Drops what the backends made of <paramref name="asset"/> (a texture's GPU copy) while the asset itself stays:
    /// for a level's pictures when it ends, which are made again should it be played again.
    /// </summary>
    public void DropCopies(object asset)
    {
        (asset as Texture)?.ReleasePixels();
        CopiesDropped?.Invoke(asset);
    }

    /// <summary>Gives up one reference to <paramref name="asset"/> taken by <see cref="Load{T}"/>; false when the store holds no reference to it.</summary>
    public bool Release(object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        foreach (AssetEntry entry in entries.Values)
        {
            if (ReferenceEquals(entry.Asset, asset) && entry.References > 0)
            {
                entry.References--;
                return true;
            }
        }
        return false;
    }

    /// <summary>Asks to drop every cached asset that nothing holds; it happens at the next frame, when the operation is done. Several asks in a frame share one operation.</summary>
    public AssetUnloadOperation UnloadUnused() => unload ??= new AssetUnloadOperation(host.Time.FrameCount);

    /// <summary>Before the components update: completes the loads whose files have been read, then runs an unload asked for in an earlier frame.</summary>
    public void Run(FrameStep step, EngineHost frameHost)
    {
        if (step != FrameStep.PointerEvents)
        {
            return;
        }
        foreach ((IAssetCompletion handle, AssetLoadException error) in refused)
        {
            handle.Finish(null, error);
            finished.Add(handle);
        }
        refused.Clear();
        DeliverReads();
        NotifyFinished();

        if (unload is { } operation && frameHost.Time.FrameCount > operation.RequestedInFrame)
        {
            unload = null;
            operation.Finish(DropUnused());
        }
    }

    internal void Unreference(AssetEntry entry)
    {
        if (entry.References > 0)
        {
            entry.References--;
        }
    }

    // Takes a reference to the cached asset, loading it now when it is not cached; records it as a
    // dependency while a JSON asset that names it is being read. A picture loaded for itself is decoded at
    // once; one named by a data file (a level's material) when it is first drawn, so a level list naming
    // every picture of the game holds none of them decoded.
    private object Acquire(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ContentPath.Check(path);
        if (!entries.TryGetValue((path, type), out AssetEntry? entry) || entry.Asset is null)
        {
            (object asset, List<AssetEntry> uses) = Decode(path, type, ReadFile(path, ResolveFile(ContentRoot, path), progress: null));
            if (dependencies is null)
            {
                (asset as Texture)?.Decode();
            }
            if (entry is null)
            {
                entry = new AssetEntry(path, type);
                entries.Add((path, type), entry);
            }
            entry.Asset = asset;
            entry.Dependencies.AddRange(uses);
        }
        entry.References++;
        dependencies?.Add(entry);
        return entry.Asset;
    }

    private (object Asset, List<AssetEntry> Uses) Decode(string path, Type type, byte[] bytes)
    {
        if (decoders.TryGetValue(type, out Func<byte[], string, object>? decode))
        {
            return (RunDecoder(path, decode, bytes), []);
        }
        List<AssetEntry>? outer = dependencies;
        var uses = new List<AssetEntry>();
        dependencies = uses;
        try
        {
            return (json.Read(path, type, bytes), uses);
        }
        catch
        {
            uses.ForEach(Unreference);
            throw;
        }
        finally
        {
            dependencies = outer;
        }
    }

    private void StartReading(AssetEntry entry)
    {
        string path = entry.Path;
        string root = ContentRoot;
        Func<byte[], string, object>? decode = decoders.GetValueOrDefault(entry.Type);
        // Only the file and a pure decoder run off the main thread; JSON is read at delivery, as it may load the assets it names.
        object Work()
        {
            byte[] bytes = ReadFile(path, ResolveFile(root, path), entry);
            if (decode is null)
            {
                return bytes;
            }
            object asset = RunDecoder(path, decode, bytes);
            // Asked for ahead of its use: a picture is decoded here too, while the main thread goes on.
            (asset as Texture)?.Decode(host.Log);
            return asset;
        }

        if (ReadInBackground)
        {
            entry.Reading = Task.Run(Work);
        }
        else
        {
            try
            {
                entry.Reading = Task.FromResult(Work());
            }
            catch (Exception exception)
            {
                entry.Reading = Task.FromException<object>(exception);
            }
        }
        reading.Add(entry);
    }

    private void DeliverReads()
    {
        int kept = 0;
        for (int i = 0; i < reading.Count; i++)
        {
            AssetEntry entry = reading[i];
            if (entry.Reading is not { IsCompleted: true } task)
            {
                reading[kept++] = entry;
                continue;
            }
            entry.Reading = null;
            AssetLoadException? error = null;
            if (entry.Asset is null)
            {
                try
                {
                    (entry.Asset, List<AssetEntry> uses) = Completed(entry, task);
                    entry.Dependencies.AddRange(uses);
                }
                catch (AssetLoadException exception)
                {
                    error = exception;
                    entries.Remove((entry.Path, entry.Type));
                }
            }
            foreach (IAssetCompletion handle in entry.Waiting)
            {
                if (error is null)
                {
                    entry.References++;
                }
                handle.Finish(entry.Asset, error);
                finished.Add(handle);
            }
            entry.Waiting.Clear();
        }
        reading.RemoveRange(kept, reading.Count - kept);
    }

    private (object Asset, List<AssetEntry> Uses) Completed(AssetEntry entry, Task<object> task)
    {
        if (task.IsFaulted)
        {
            Exception cause = task.Exception!.InnerException ?? task.Exception;
            throw cause as AssetLoadException ?? new AssetLoadException(entry.Path, $"Cannot load '{entry.Path}': {cause.Message}", cause);
        }
        return decoders.ContainsKey(entry.Type) ? (task.Result, []) : Decode(entry.Path, entry.Type, (byte[])task.Result);
    }

    // Listeners run after every handle of the frame is complete, so a throwing listener cannot leave others half done.
    private void NotifyFinished()
    {
        ExceptionDispatchInfo? first = null;
        foreach (IAssetCompletion handle in finished)
        {
            try
            {
                handle.NotifyCompleted();
            }
            catch (Exception exception)
            {
                if (host.RethrowExceptions)
                {
                    first ??= ExceptionDispatchInfo.Capture(exception);
                }
                else
                {
                    host.Log.Exception(exception);
                }
            }
        }
        finished.Clear();
        first?.Throw();
    }

    private int DropUnused()
    {
        int dropped = 0;
        bool again = true;
        // Dropping a JSON asset releases the clips and textures it named, which may then be unused too.
        while (again)
        {
            again = false;
            foreach (AssetEntry entry in entries.Values.ToList())
            {
                if (entry.Asset is null || entry.References > 0 || entry.Reading is not null || entry.Waiting.Count > 0)
                {
                    continue;
                }
                entries.Remove((entry.Path, entry.Type));
                entry.Dependencies.ForEach(Unreference);
                dropped++;
                again = true;
                Unloaded?.Invoke(entry.Path, entry.Asset);
            }
        }
        return dropped;
    }

    private static object RunDecoder(string path, Func<byte[], string, object> decode, byte[] bytes)
    {
        object? asset;
        try
        {
            asset = decode(bytes, Path.GetFileNameWithoutExtension(path));
        }
        catch (Exception exception) when (exception is not AssetLoadException)
        {
            throw new AssetLoadException(path, $"Cannot load '{path}': {exception.Message}", exception);
        }
        return asset ?? throw new AssetLoadException(path, $"Cannot load '{path}': the decoder gave nothing.");
    }

    private static string ResolveFile(string root, string path)
    {
        try
        {
            return ContentPath.Resolve(root, path);
        }
        catch (IOException exception)
        {
            throw new AssetLoadException(path, $"Cannot load '{path}': {exception.Message}", exception);
        }
    }

    private static byte[] ReadFile(string path, string fullPath, AssetEntry? progress)
    {
        try
        {
            // A FIFO or a device in place of a content file would block the read for ever.
            using FileStream stream = RegularFile.OpenRead(fullPath);
            long length = stream.Length;
            // Judged by its length before a byte is read: a data file has a far lower cap than a picture or a sound.
            long cap = path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) ? FileLimits.ContentData : FileLimits.Content;
            if (length > cap)
            {
                throw new AssetLoadException(path, $"Cannot load '{path}': the file is too large ({length} bytes; at most {cap} are taken).");
            }
            var bytes = new byte[length];
            int read = 0;
            while (read < bytes.Length)
            {
                int count = stream.Read(bytes, read, Math.Min(1 << 16, bytes.Length - read));
                if (count == 0)
                {
                    Array.Resize(ref bytes, read);
                    break;
                }
                read += count;
                if (progress is not null)
                {
                    progress.ReadProgress = (float)read / bytes.Length;
                }
            }
            return bytes;
        }
        catch (Exception exception) when (exception is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new AssetLoadException(path, $"Cannot load '{path}': there is no such file in the content folder ({fullPath}).", exception);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new AssetLoadException(path, $"Cannot load '{path}': the file cannot be read: {exception.Message}", exception);
        }
    }
}
