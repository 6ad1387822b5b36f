using PravikGames.Framework.Events;

namespace Framefall.Game.Tests.Framework;

/// <summary>Base of tests that touch the game's process-wide state: it starts and ends each test clean.</summary>
public abstract class StaticStateReset : IDisposable
{
    protected StaticStateReset() => Reset();

    public virtual void Dispose()
    {
        Reset();
        GC.SuppressFinalize(this);
    }

    private static void Reset()
    {
        EventManager.ClearAllHandlers();
    }
}
