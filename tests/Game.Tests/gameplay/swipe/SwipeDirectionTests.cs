/*
 * Checks how a press point and a release point become a swipe direction. The theory sends its
 * cases through both SwipeUtility and PositionSwipeDirectionCalculator, so a change to one has to
 * be matched by the other. It sets the threshold to 50 pixels itself, while the last test uses the
 * default of InputConfig.
 */
using System.Numerics;
using PravikGames.Gameplay.Swipe;

namespace Framefall.Game.Tests.Gameplay.Swipe;

public class SwipeDirectionTests
{
    private static readonly InputConfig Fifty = new() { minSwipeTreshold = 50f };

    [Theory]
    [InlineData(160f, 40f, SwipeDirection.Right)] // |dx| = |dy|: an exact diagonal counts as horizontal
    [InlineData(40f, 160f, SwipeDirection.Left)]
    [InlineData(100f, 30f, SwipeDirection.Down)]
    [InlineData(100f, 170f, SwipeDirection.Up)]
    [InlineData(40f, 100f, SwipeDirection.Left)]
    [InlineData(170f, 100f, SwipeDirection.Right)]
    [InlineData(130f, 130f, SwipeDirection.NONE)] // 42.4 pixels
    [InlineData(100f, 100f, SwipeDirection.NONE)]
    [InlineData(125f, 100f, SwipeDirection.NONE)] // half the threshold
    [InlineData(150f, 100f, SwipeDirection.Right)] // exactly the threshold
    [InlineData(100f, 50f, SwipeDirection.Down)]
    [InlineData(110f, 160f, SwipeDirection.Up)]
    public void DirectionFromAPressAtOneHundredOneHundred(float x, float y, SwipeDirection expected)
    {
        // The offset from this point decides: (110, 160) gives (10, 60), where the vertical part
        // is larger and positive, hence Up.
        var start = new Vector2(100f, 100f);
        var end = new Vector2(x, y);

        Assert.Equal(expected, SwipeUtility.GetSwipeDirectionAccordingToPositions(start, end, Fifty));
        Assert.Equal(expected, new PositionSwipeDirectionCalculator().GetSwipeDirection(start, end, Fifty));
    }

    [Fact]
    public void TheShippedThresholdTellsAFlickFromALiftedFinger()
    {
        // The two offsets are 10 and about 80.6 pixels long, so the default threshold can be tuned
        // between them without failing here.
        var config = new InputConfig();
        Assert.Equal(SwipeDirection.NONE, SwipeUtility.GetSwipeDirectionAccordingToPositions(Vector2.Zero, new Vector2(8f, 6f), config));
        Assert.Equal(SwipeDirection.Up, SwipeUtility.GetSwipeDirectionAccordingToPositions(Vector2.Zero, new Vector2(10f, 80f), config));
    }
}
