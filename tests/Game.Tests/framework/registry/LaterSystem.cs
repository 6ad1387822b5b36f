using PravikGames.Framework;

namespace Framefall.Game.Tests.Framework.Registry;

/// <summary>A plain system that counts its initialisations.</summary>
public sealed class LaterSystem : BaseSystem<LaterSystem>
{
    public int Initializations { get; private set; }

    public bool IsReady => Initializations > 0;

    public override void Initialize() => Initializations++;
}
