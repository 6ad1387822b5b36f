using System.Numerics;
using PravikGames.Windows;

namespace PravikGames.Feedback;

/// <summary>A short-lived praise popup whose animation the caller tunes before showing it.</summary>
public interface IFeedback : IWindow
{
    float Duration { get; set; }

    float Scale { get; set; }

    float RotationAngle { get; set; }

    int RotationRepeat { get; set; }

    Vector3 AppearPosition { get; set; }

    Vector2 DisappearAncOffset { get; set; }

    bool HasFadeOffDisappear { get; set; }
}
