using PravikGames.Framework;
using PravikGames.Framework.Save;
using PravikGames.Framework.States;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>
/// A system with a persisted field of every kind the save data holds, and a history that keeps only its top
/// entry when saved (as the game-state system's does).
/// </summary>
public sealed class SaveProbeSystem : BaseSystem<SaveProbeSystem>
{
    [SavedAs("Pravik.Game.GamesWon")]
    public int gamesWon;

    [SavedAs("Pravik.Game.IsNewUser")]
    public bool isNewUser = true;

    [SavedAs("Pravik.Game.History")]
    public Stack<Type> history = new();

    [SavedAs("Pravik.Currency.Coins")]
    public double coins;

    public int PostLoads { get; private set; }

    public override void PostLoad() => PostLoads++;

    public override void PreSave()
    {
        if (history.Count > 1)
        {
            Type top = history.Peek();
            history.Clear();
            history.Push(top);
        }
    }

    public void Enter<TState>()
        where TState : BaseGameState
        => history.Push(typeof(TState));
}
