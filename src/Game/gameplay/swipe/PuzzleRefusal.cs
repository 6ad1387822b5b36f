namespace PravikGames.Gameplay.Swipe;

/// <summary>Why the rules turned a swipe or a tap down; each kind gets its own answer.</summary>
public enum PuzzleRefusal
{
    /// <summary>The piece sits in its own slot and is locked there.</summary>
    AlreadyHome = 0,
    /// <summary>Another piece stands on the cell the swipe leads to.</summary>
    Blocked = 1,
    /// <summary>The swipe leads off the board.</summary>
    Edge = 2,
    /// <summary>A tap on a piece standing on the walkable layer: only a seated piece can be lifted.</summary>
    StandingTap = 3,
    /// <summary>A tap on a misplaced piece while another piece stands above its slot.</summary>
    LiftBlocked = 4,
    /// <summary>A swipe of a misplaced piece that sits in a slot: it has to be lifted first.</summary>
    Seated = 5,
}
