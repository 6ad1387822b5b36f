namespace PravikGames.Framework.Score;

/// <summary>The persisted part of the scores: the last final score and the best one.</summary>
public sealed class SavedScores
{
    /// <summary>The score after the last addition.</summary>
    public double FinalScore { get; set; }

    /// <summary>The highest final score so far.</summary>
    public double BestScore { get; set; }

    public void Add(double currentScore)
    {
        FinalScore = currentScore;
        BestScore = Math.Max(BestScore, currentScore);
    }

    public void Reset()
    {
        FinalScore = 0;
        BestScore = 0;
    }
}
