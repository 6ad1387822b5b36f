/*
 * Carries a Scores value to the handlers registered for this exact event type.
 */
using PravikGames.Framework.Score;

namespace PravikGames.Framework.Events;

/// <summary>Sent after a score addition.</summary>
public class ScoreAddedEvent : CustomEvent
{
    public Scores Scores { get; set; }

    public static ScoreAddedEvent Create(Scores scores) => new() { Scores = scores };
}
