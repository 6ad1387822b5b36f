using Framefall.Engine.Assets;
using Framefall.Engine.Audio;
using Framefall.Engine.Logging;
using Framefall.Engine.Platform;
using Framefall.Engine.Pooling;
using Framefall.Engine.Randomness;
using Framefall.Engine.Routines;
using Framefall.Engine.Scenes;
using Framefall.Engine.Storage;
using Framefall.Engine.Tweening;
using Framefall.Engine.UI;

namespace Framefall.Engine;

/// <summary>
/// Owns one running game: its scenes, clock, routines, tweens, pool, active components, UI, audio, assets,
/// random numbers and log, each made by the host and gone with it (see src/Engine/README.md).
/// One <see cref="Step"/> runs one frame in a fixed order:
/// (0) asynchronous scene loads and unloads asked for since the last frame;
/// (1) first-frame hooks of components activated since the last frame;
/// (2) queued pointer events;
/// (3) per-frame update;
/// (4) routines whose wait is over, then tweens;
/// (5) late update;
/// (6) drawing (by the backend; nothing headless);
/// (7) routines waiting for the end of the frame;
/// (8) removal of objects destroyed during the frame.
/// The current host is per thread: a host is current on the thread that made it or last stepped it.
/// </summary>
public sealed partial class EngineHost : IDisposable
{
    [ThreadStatic]
    private static EngineHost? current;

    private readonly List<IFrameStage> stages = [];
    private readonly Dictionary<Type, object> contexts = [];
    private AssetStore? assets;
    private bool shutDown;
    private bool rethrowExceptions;
    private PreferenceStore? preferences;

    /// <summary>Makes a host and makes it the current one of this thread.</summary>
    public EngineHost(EngineHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options.Clock);
        current = this;
        rethrowExceptions = options.RethrowExceptions;
        Time = new FrameTime(options.Clock);
        Folders = options.Folders ?? UserFolders.FromEnvironment();
        Platform = new ApplicationPlatform(options.UrlOpener ?? new RecordingUrlOpener(), Log);
        Haptics = options.Haptics ?? new UnsupportedHapticsService();
        Publisher = options.Publisher ?? new LocalPublisherService(Folders, Log);
        Review = options.Review ?? new LocalReviewService(Folders, Log);
        Routines = new RoutineRunner(this);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Pool = new ObjectPool(this);
        Tweens = new TweenManager(Log) { RethrowExceptions = options.RethrowExceptions };
        Random = options.Random ?? new SystemRandomSource();
        AddStage(Tweens);
        Ui = new UiSystem(this);
        AddStage(Ui);
        Audio = new AudioSystem(this);
        AddStage(Audio);
        if (options.ContentRoot is not null)
        {
            AttachAssets(options.ContentRoot);
        }
    }

    /// <summary>The host that is running on this thread; engine objects made without a host belong to it.</summary>
    public static EngineHost Current => current ?? throw new InvalidOperationException("No engine host is running on this thread.");

    /// <summary>The running host of this thread, or null.</summary>
    public static EngineHost? TryGetCurrent() => current;

    /// <summary>The log of this host.</summary>
    public Logger Log { get; } = new();

    /// <summary>Frame time, time scale and frame count.</summary>
    public FrameTime Time { get; }

    /// <summary>The scenes: build list, loading and unloading, lookups.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The tweens of this host; they advance after the routines step.</summary>
    public TweenManager Tweens { get; }

    /// <summary>The UI: canvases, pointer queue, key input, event system and draw list.</summary>
    public UiSystem Ui { get; }

    /// <summary>The assets loaded from the content folder (the folder is found on first use unless given).</summary>
    public AssetStore Assets => assets ?? AttachAssets(ContentFolder.Locate());

    /// <summary>The audio model: sources, voices and the listener.</summary>
    public AudioSystem Audio { get; }

    /// <summary>The active, enabled cameras, renderers, colliders and effects, by type.</summary>
    public ActiveComponents Active { get; } = new();

    /// <summary>The random numbers of this run; a test seeds it or replaces it.</summary>
    public IRandomSource Random
    {
        get;
        set
        {
            field = value ?? throw new ArgumentNullException(nameof(value));
            // Shakes draw from the run's numbers too, so one seed repeats a whole run.
            Tweens.Random = value;
        }
    }

    /// <summary>Drops every cached asset nothing refers to any more; done at the next frame.</summary>
    public AssetUnloadOperation UnloadUnusedAssets() => Assets.UnloadUnused();

    /// <summary>The pool of reusable template copies.</summary>
    public ObjectPool Pool { get; }

    /// <summary>The routines of every component and scheduler.</summary>
    public RoutineRunner Routines { get; }

    /// <summary>Application settings and services: quality, frame rate, screen, web addresses.</summary>
    public ApplicationPlatform Platform { get; }

    /// <summary>The device's vibration patterns (unsupported unless the host was given a service).</summary>
    public IHapticsService Haptics { get; }

    /// <summary>The publisher's level reports, adverts and remote values (kept on this machine unless the host was given a service).</summary>
    public IPublisherService Publisher { get; set; }

    /// <summary>The store's review flow (the game's own rating question unless the host was given a service).</summary>
    public IReviewService Review { get; set; }

    /// <summary>The per-user config and data folders.</summary>
    public UserFolders Folders { get; }

    /// <summary>The persistent key-value store in the config folder, read on first use.</summary>
    public PreferenceStore Preferences => preferences ??= PreferenceStore.Open(Folders, Log);

    /// <summary>When true an exception in a hook, routine or callback ends the frame; otherwise it is logged.</summary>
    public bool RethrowExceptions
    {
        get => rethrowExceptions;
        set
        {
            rethrowExceptions = value;
            Tweens.RethrowExceptions = value;
        }
    }

    /// <summary>True while <see cref="Step"/> runs.</summary>
    public bool InFrame { get; private set; }

    /// <summary>True while the application is paused (focus lost or minimised).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>Set when the game asks to quit; the backend then ends the loop and calls <see cref="Shutdown"/>.</summary>
    public bool QuitRequested { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>
    /// The per-run state of type <typeparamref name="T"/> that a layer above the engine keeps on this host
    /// (the game's registry and event handlers, for example): made on first use, gone with the host.
    /// </summary>
    public T GetContext<T>() where T : class, new()
    {
        if (!contexts.TryGetValue(typeof(T), out object? context))
        {
            context = new T();
            contexts.Add(typeof(T), context);
        }
        return (T)context;
    }

    /// <summary>Gives this host its asset store over <paramref name="contentRoot"/> and adds it to the frame; a host has one store.</summary>
    public AssetStore AttachAssets(string contentRoot)
    {
        if (assets is not null)
        {
            throw new InvalidOperationException("This host already has an asset store.");
        }
        assets = new AssetStore(this, contentRoot);
        AddStage(assets);
        return assets;
    }

    /// <summary>Adds a subsystem (pointer events, drawing) that takes part in fixed steps of the frame.</summary>
    public void AddStage(IFrameStage stage) => stages.Add(stage);

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/> real seconds.</summary>
    public void Step(double deltaSeconds)
    {
        if (double.IsNaN(deltaSeconds) || deltaSeconds < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(deltaSeconds), deltaSeconds, "A frame cannot last a negative time.");
        }
        if (shutDown)
        {
            throw new InvalidOperationException("The host has shut down.");
        }
        current = this;
        InFrame = true;
        try
        {
            Time.BeginFrame(deltaSeconds);
            Scenes.ProcessPending();
            Lifecycle.RunStarts();
            RunStage(FrameStep.PointerEvents);
            Lifecycle.RunUpdates();
            Routines.ResumeWaits();
            RunStage(FrameStep.Animate);
            Lifecycle.RunLateUpdates();
            RunStage(FrameStep.Draw);
            Routines.ResumeEndOfFrame();
            Lifecycle.ProcessDestroyQueue();
            Routines.Compact();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunStage(FrameStep step)
    {
        foreach (IFrameStage stage in stages)
        {
            try
            {
                stage.Run(step, this);
            }
            catch (Exception exception) when (!RethrowExceptions)
            {
                Log.Exception(exception);
            }
        }
    }

    /// <summary>Delivers an application pause (true) or resume (false) to every component.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
        {
            return;
        }
        IsPaused = paused;
        BroadcastPause(paused);
    }

    // Apart from SetPaused, which runs every frame: the closure over the flag is made only when it changes.
    private void BroadcastPause(bool paused) => Lifecycle.Broadcast(AllRoots(), c => c.OnPauseChanged(paused));

    /// <summary>
    /// Makes this host the current one of the calling thread: the desktop backend makes the host and its first
    /// scene on another thread while its main thread waits for the window, then hands the host over. Only one
    /// thread may use a host at a time.
    /// </summary>
    internal void MakeCurrent() => current = this;

    /// <summary>Asks the backend to end the game after this frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>Quits: every component gets its quit hook, then every object is destroyed with its hooks.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }
        current = this;
        Lifecycle.Broadcast(AllRoots(), static c => c.OnQuit());
        foreach (GameObject root in AllRoots())
        {
            EngineObject.DestroyImmediate(root);
        }
        shutDown = true;
    }

    /// <inheritdoc/>
    public void Dispose()
    {
        Shutdown();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }

    internal void RequestDestroy(EngineObject target, bool immediate) => Lifecycle.RequestDestroy(target, immediate);

    private List<GameObject> AllRoots() => Scenes.LiveScenes().SelectMany(s => s.Roots).ToList();
}
