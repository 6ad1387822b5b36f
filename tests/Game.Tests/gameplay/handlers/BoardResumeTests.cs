using System.Numerics;
using Framefall.Game.Tests.Framework;
using Framefall.Game.Tests.Levels.Flow;
using PravikGames.Gameplay.Handlers;
using PravikGames.Gameplay.Pieces;

namespace Framefall.Game.Tests.Gameplay.Handlers;

/// <summary>
/// The shipped start level left mid-way and started again on the same folders: its stored first move takes
/// piece (1, 0) from above slot (0, 1) down onto the seated piece (0, 0).
/// </summary>
public sealed class BoardResumeTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void ABoardLeftMidLevelIsTheBoardTheNextRunStartsWith()
    {
        string left;
        using (var first = new BootedGame(root: folder.Path))
        {
            Ready(first);
            PuzzlePieceController piece = Piece(first, 1, 0);
            Vector2 at = first.ScreenPointOf(piece);
            first.Swipe(at, at + new Vector2(0f, -90f));
            first.StepFrames(40);
            left = Board(first);
            Assert.NotEqual(Start(first), left);
            // Leaving the window pauses the game, which saves.
            first.Host.SetPaused(true);
            first.Step();
        }

        using var second = new BootedGame(root: folder.Path);
        Ready(second);

        Assert.Equal(left, Board(second));
        Assert.DoesNotContain(second.Warnings, w => w.Contains("saved board", StringComparison.Ordinal));
        PuzzlePieceController moved = Piece(second, 1, 0);
        Assert.Equal(second.GridManager.CurrentWalkableGrid!.GetPositionOfCell(new(0, 0)), moved.Transform.Position);
    }

    [Theory]
    [InlineData("garbage")]
    [InlineData("board1|another-level|2x2|0,0:P:0,0:1")]
    [InlineData("board1|01-space|2x2|0,0:P:0,0:1;1,0:P:0,0:0;0,1:W:0,1:0;1,1:P:1,1:1")]
    [InlineData("board1|01-space|2x2|0,0:P:0,0:0;1,0:W:0,0:0;0,1:P:0,1:1;1,1:P:1,1:1")]
    public void ADamagedOrOutdatedBoardFallsBackToTheLevelsStartWithAWarning(string record)
    {
        using (var first = new BootedGame(root: folder.Path))
        {
            Ready(first);
        }
        File.WriteAllText(Path.Combine(folder.Path, "data", PuzzleBoardResume.FileName), record);
        using var second = new BootedGame(root: folder.Path);

        Ready(second);

        Assert.Equal(Start(second), Board(second));
        Assert.Contains(second.Warnings, w => w.StartsWith("The saved board could not be restored", StringComparison.Ordinal));
    }

    private static void Ready(BootedGame game)
    {
        // The systems are asked for only once the boot has made them.
        game.StepUntilLoaded(1);
        game.StepUntil(() => game.Input.IsEnabled, maxFrames: 900);
        game.StepFrames(40);
    }

    private static PuzzlePieceController Piece(BootedGame game, int x, int y) =>
        game.PieceSpawner.instantiatedPuzzlePieces.Single(p => p.TargetCoordinate == new Framefall.Engine.Mathematics.Vector2Int(x, y));

    private static string Board(BootedGame game) =>
        BoardRecord.Write("board", game.GridManager.CurrentPuzzleGrid!, game.GridManager.CurrentWalkableGrid!, game.PieceSpawner.instantiatedPuzzlePieces);

    // The start level as its file lays it out: piece (1, 0) above slot (0, 1), slot (1, 0) empty.
    private static string Start(BootedGame game) => "board1|board|2x2|0,0:P:0,0:1;1,0:W:0,1:0;0,1:P:0,1:1;1,1:P:1,1:1";
}
