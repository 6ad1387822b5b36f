namespace Framefall.Engine.Tweening;

/// <summary>How a tween that runs more than once plays each further run.</summary>
public enum LoopType
{
    /// <summary>Every run goes from the start to the end again.</summary>
    Restart,
    /// <summary>Runs alternate: start to end, then end back to start.</summary>
    Yoyo,
    /// <summary>Every run continues from where the previous one ended, by the same change.</summary>
    Incremental,
}
