using Framefall.Engine.Platform;
using Framefall.Engine.Randomness;
using Framefall.Engine.Storage;

namespace Framefall.Engine;

/// <summary>What a host is given when it is made: its clock, folders and platform services.</summary>
public sealed class EngineHostOptions
{
    /// <summary>The source of real time (required).</summary>
    public required IClock Clock { get; init; }

    /// <summary>The per-user folders; the default reads the environment.</summary>
    public UserFolders? Folders { get; init; }

    /// <summary>Opens web addresses; the default records them without opening anything.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>Plays vibration patterns; the default reports no support and plays nothing.</summary>
    public IHapticsService? Haptics { get; init; }

    /// <summary>The publisher's reports, adverts and remote values; the default keeps everything on this machine.</summary>
    public IPublisherService? Publisher { get; init; }

    /// <summary>The store's review flow; the default asks the game's own rating question and records the answer.</summary>
    public IReviewService? Review { get; init; }

    /// <summary>The content folder asset paths are relative to; the default is the nearest "content" folder at or above the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The random numbers of the run; the default is seeded from the system's entropy.</summary>
    public IRandomSource? Random { get; init; }

    /// <summary>When true an exception in a hook, routine or callback ends the frame; otherwise it is logged.</summary>
    public bool RethrowExceptions { get; init; }
}
