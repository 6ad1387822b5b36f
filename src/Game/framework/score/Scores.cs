/*
 * Carries one immutable snapshot of four scores, built by ScoreSystem.Add after the saved record
 * is updated: going from 40 to 60 with a best of 50 gives current 60, previous 40, final 60 and
 * best 60.
 */
namespace PravikGames.Framework.Score;

/// <summary>The scores after a change, carried by the score events.</summary>
public readonly struct Scores
{
    private readonly double currentScore;
    private readonly double previousScore;
    private readonly double finalScore;
    private readonly double bestScore;

    public Scores(double currentScore, double previousScore, double finalScore, double bestScore)
    {
        this.currentScore = currentScore;
        this.previousScore = previousScore;
        this.finalScore = finalScore;
        this.bestScore = bestScore;
    }

    public double CurrentScore => currentScore;

    public double PreviousScore => previousScore;

    public double FinalScore => finalScore;

    public double BestScore => bestScore;
}
