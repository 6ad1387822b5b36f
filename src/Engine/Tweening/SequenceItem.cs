namespace Framefall.Engine.Tweening;

/// <summary>One entry on a sequence's timeline: a nested tween or a callback.</summary>
internal sealed class SequenceItem(float start, Tween? tween, Action? callback)
{
    /// <summary>Where the entry starts on the sequence's timeline (a nested tween's delay included).</summary>
    public float Start { get; set; } = start;

    /// <summary>The nested tween, or null for a callback.</summary>
    public Tween? Tween { get; } = tween;

    /// <summary>The callback, or null for a nested tween.</summary>
    public Action? Callback { get; } = callback;

    /// <summary>Length of the nested tween with all its runs; 0 for a callback.</summary>
    public double Span => Tween?.TotalDuration ?? 0d;

    /// <summary>True once the callback has run in the current run of the sequence.</summary>
    public bool Fired { get; set; }
}
