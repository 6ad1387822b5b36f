using PravikGames.Framework.Events;
using PravikGames.Gameplay.Managers;

namespace Framefall.Game.Tests.Framework.Events;

/// <summary>An in-level manager that counts the pings it hears while active.</summary>
public sealed class PingManager : InGameManager
{
    public int Received { get; private set; }

    protected override void RegisterEvents()
    {
        base.RegisterEvents();
        Subscribe<PingEvent>(OnPing);
    }

    private void OnPing(PingEvent ping) => Received++;
}
