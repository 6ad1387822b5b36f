using System.Numerics;

namespace PravikGames.Gameplay.Swipe;

/// <summary>Classifies by the positions of press and release alone.</summary>
public class PositionSwipeDirectionCalculator : SwipeDirectionCalculator
{
    public override SwipeDirection GetSwipeDirection(Vector2 startPosition, Vector2 endPosition, InputConfig swipeConfig) =>
        SwipeUtility.GetSwipeDirectionAccordingToPositions(startPosition, endPosition, swipeConfig);
}
