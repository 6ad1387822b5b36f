namespace PravikGames.Framework.Events;

/// <summary>Sent when the scores are reset.</summary>
public class ScoreResetEvent : CustomEvent
{
    public static ScoreResetEvent Create() => new();
}
