namespace PravikGames.Gameplay.Swipe;

/// <summary>Swipe settings of the swipe manager.</summary>
public class InputConfig
{
    /// <summary>
    /// Screen pixels between press and release below which a release is a tap. 40 pixels is a deliberate
    /// flick with a mouse and well above the jitter of a finger lifting off a phone screen.
    /// </summary>
    public float minSwipeTreshold = 40f;

    /// <summary>Carried with the settings; no rule reads it.</summary>
    public float maxSwipeTime = 1f;

    public float MinSwipeTreshold => minSwipeTreshold;

    public float MaxSwipeTime => maxSwipeTime;
}
