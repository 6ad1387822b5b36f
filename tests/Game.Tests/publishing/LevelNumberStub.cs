using PravikGames.Publishing;

namespace Framefall.Game.Tests.Publishing;

/// <summary>Stands for the level system's number, which a test moves as winning would.</summary>
public sealed class LevelNumberStub : ILevelProgress
{
    public int HighestLevelNumber { get; set; } = 1;
}
