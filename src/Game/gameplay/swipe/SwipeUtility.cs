using System.Numerics;

namespace PravikGames.Gameplay.Swipe;

/// <summary>The rule that turns a press and a release into a swipe direction.</summary>
public static class SwipeUtility
{
    /// <summary>
    /// A tap when the release is closer than the threshold; otherwise the dominant axis, an exact
    /// diagonal counting as horizontal. Screen y grows upwards.
    /// </summary>
    public static SwipeDirection GetSwipeDirectionAccordingToPositions(Vector2 startPosition, Vector2 endPosition, InputConfig swipeConfig)
    {
        if (Vector2.Distance(startPosition, endPosition) < swipeConfig.MinSwipeTreshold)
        {
            return SwipeDirection.NONE;
        }
        float dx = endPosition.X - startPosition.X;
        float dy = endPosition.Y - startPosition.Y;
        if (MathF.Abs(dy) > MathF.Abs(dx))
        {
            return startPosition.Y < endPosition.Y ? SwipeDirection.Up : SwipeDirection.Down;
        }
        return startPosition.X < endPosition.X ? SwipeDirection.Right : SwipeDirection.Left;
    }
}
