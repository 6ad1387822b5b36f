namespace PravikGames.Levels.Solving;

/// <summary>What the game made of one press and release.</summary>
public enum MoveAnswer
{
    /// <summary>A swipe the grid manager decided; its answer is in <see cref="MoveOutcome.Response"/>.</summary>
    GridDecision = 0,
    /// <summary>A tap lifted a wrongly placed piece onto the walkable cell above its slot.</summary>
    LiftedOut = 1,
    /// <summary>A tap on a piece in a slot with another piece standing above it: nothing is lifted.</summary>
    LiftRefused = 2,
    /// <summary>A tap on a piece on the walkable layer: it is only selected.</summary>
    TapOnWalkable = 3,
    /// <summary>The pressed piece sits fitted in its own slot; the game logs an error line and moves nothing.</summary>
    AlreadyFitted = 4,
    /// <summary>The press found no piece; the game logs an error line on the release.</summary>
    NoPiece = 5,
}
