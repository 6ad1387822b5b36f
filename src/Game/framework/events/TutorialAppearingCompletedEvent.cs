namespace PravikGames.Framework.Events;

/// <summary>Sent when a hand tutorial has finished appearing.</summary>
public class TutorialAppearingCompletedEvent : CustomEvent
{
    public static TutorialAppearingCompletedEvent Create() => new();
}
