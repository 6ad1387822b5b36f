using System.Numerics;

namespace PravikGames.Gameplay.Swipe;

/// <summary>Classifies a press and a release into a swipe direction or a tap.</summary>
public abstract class SwipeDirectionCalculator
{
    public abstract SwipeDirection GetSwipeDirection(Vector2 startPosition, Vector2 endPosition, InputConfig swipeConfig);
}
