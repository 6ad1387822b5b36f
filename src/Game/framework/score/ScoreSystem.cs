using PravikGames.Framework.Events;
using PravikGames.Framework.Save;

namespace PravikGames.Framework.Score;

/// <summary>Keeps the current score and the persisted final and best scores, and announces changes.</summary>
public sealed class ScoreSystem : BaseSystem<ScoreSystem>
{
    private double currentScore;
    private double previousScore;

    [SavedAs("Pravik.Score.Scores")]
    private SavedScores savedScores = new();

    private bool hasNewBestScore;

    /// <summary>The current score; never below 0.</summary>
    public double CurrentScore
    {
        get => currentScore;
        set => currentScore = Math.Max(0, value);
    }

    /// <summary>The current score before the last addition.</summary>
    public double PreviousScore => previousScore;

    public SavedScores SavedScores => savedScores;

    /// <summary>True when the last addition beat the best score that stood before it.</summary>
    public bool HasNewBestScore => hasNewBestScore;

    public void Add(int amount)
    {
        previousScore = currentScore;
        CurrentScore = currentScore + amount;
        // Compared before the record raises its best, or no addition could ever count as a new best.
        hasNewBestScore = currentScore > savedScores.BestScore;
        savedScores.Add(currentScore);
        var scores = new Scores(currentScore, previousScore, savedScores.FinalScore, savedScores.BestScore);
        EventManager.Send(ScoreAddedEvent.Create(scores));
        if (hasNewBestScore)
        {
            EventManager.Send(ScoreNewBestEvent.Create(scores));
        }
    }

    public void Reset()
    {
        currentScore = 0;
        previousScore = 0;
        savedScores.Reset();
        hasNewBestScore = false;
        EventManager.Send(ScoreResetEvent.Create());
    }
}
