using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework.Events;

/// <summary>A system that counts the pings it hears from its initialisation on.</summary>
public sealed class PingSystem : BaseSystem<PingSystem>
{
    public int Received { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        Subscribe<PingEvent>(OnPing);
    }

    private void OnPing(PingEvent ping) => Received++;
}
