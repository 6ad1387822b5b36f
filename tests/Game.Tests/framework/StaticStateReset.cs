using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework;

/// <summary>Base of tests that touch the game's process-wide state: it starts and ends each test clean.</summary>
public abstract class StaticStateReset : IDisposable
{
    protected StaticStateReset() => FrameworkStatics.Reset();

    public virtual void Dispose()
    {
        FrameworkStatics.Reset();
        GC.SuppressFinalize(this);
    }
}
