using PravikGames.Framework.Score;

namespace PravikGames.Framework.Events;

/// <summary>Sent when an addition beats the best score.</summary>
public class ScoreNewBestEvent : CustomEvent
{
    public Scores Scores { get; set; }

    public static ScoreNewBestEvent Create(Scores scores) => new() { Scores = scores };
}
