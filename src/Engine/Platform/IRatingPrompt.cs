namespace Framefall.Engine.Platform;

/// <summary>Shows the game's own rating question and reports the answer once.</summary>
public interface IRatingPrompt
{
    /// <summary>True while a question is on screen.</summary>
    bool IsOpen { get; }

    /// <summary>Shows the question; <paramref name="answered"/> is called once with the stars given or none.</summary>
    void Show(Action<ReviewAnswer> answered);
}
