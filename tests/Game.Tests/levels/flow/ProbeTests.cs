/*
 * Boots the game for ten frames, then compares its errors, announced levels, piece count and
 * camera position with fixed values.
 */
namespace Framefall.Game.Tests.Levels.Flow;

public sealed class ProbeTests
{
    [Fact]
    public void Probe()
    {
        using var game = new BootedGame();
        game.StepFrames(10);
        Assert.Empty(game.Errors);
        Assert.Single(game.Loaded);
        Assert.Equal(4, game.PieceSpawner.instantiatedPuzzlePieces.Count);
        Assert.Equal(new System.Numerics.Vector3(0f, 0f, 0f), game.MainCamera.Transform.Position);
    }
}
