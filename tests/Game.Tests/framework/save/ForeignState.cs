using PravikGames.Framework.States;

namespace Framefall.Game.Tests.Framework.Save;

/// <summary>A state class outside the game: the save data must never store or resolve it.</summary>
public sealed class ForeignState : BaseGameState
{
    protected override void InvokeStateStartEvent()
    {
    }
}
