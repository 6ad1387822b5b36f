namespace PravikGames.Framework;

/// <summary>The one instance of a singleton type in a run, with its flags and the lock around its lazy creation.</summary>
internal sealed class SingletonState<T>
    where T : SingletonComponent<T>
{
    internal object LockObject { get; } = new();

    internal bool IsInitialized { get; set; }

    internal bool IsShuttingDown { get; set; }

    internal T? Instance { get; set; }
}
