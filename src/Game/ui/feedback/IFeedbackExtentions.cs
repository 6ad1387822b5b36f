/*
 * Each setter writes one property of the popup and returns it as its own type T, not as IFeedback.
 * A chain that starts from an EmojiFeedback can therefore still call SetEmojiType at its end.
 * Order matters only when the same property is set twice, as by the two SetAppearPosition
 * overloads: the last call wins.
 */
using System.Numerics;
using Framefall.Engine.UI.Layout;
using PravikGames.Framework;
using PravikGames.Framework.Cameras;

namespace PravikGames.Feedback;

/// <summary>Fluent set-up of a feedback popup before it is shown; each returns the same popup.</summary>
public static class IFeedbackExtentions
{
    public static T SetAppearPosition<T>(this T feedback, RectTransform appearRectTransform)
        where T : IFeedback
    {
        // The position is read once, so the popup does not follow the rectangle if it moves
        // afterwards.
        feedback.AppearPosition = appearRectTransform.Position;
        return feedback;
    }

    /// <summary>Appears where a point of the 3D scene lies on the screen.</summary>
    public static T SetAppearPosition<T>(this T feedback, Vector3 appearWorldPosition)
        where T : IFeedback
    {
        // Without a camera system the scene point is stored unconverted.
        feedback.AppearPosition = Pravik.GetSystem<CameraSystem>()?.FromMainWorldPointToUIWorldPoint(appearWorldPosition) ?? appearWorldPosition;
        return feedback;
    }

    public static T SetDisappearAncOffset<T>(this T feedback, Vector2 offset)
        where T : IFeedback
    {
        feedback.DisappearAncOffset = offset;
        return feedback;
    }

    public static T SetScale<T>(this T feedback, float scale)
        where T : IFeedback
    {
        feedback.Scale = scale;
        return feedback;
    }

    public static T SetDuration<T>(this T feedback, float duration)
        where T : IFeedback
    {
        feedback.Duration = duration;
        return feedback;
    }

    public static T SetRotationAngle<T>(this T feedback, float angle)
        where T : IFeedback
    {
        feedback.RotationAngle = angle;
        return feedback;
    }

    public static T SetRotationRepeat<T>(this T feedback, int loopTime)
        where T : IFeedback
    {
        // Despite its name, loopTime is a whole-number repeat count, not a length of time.
        feedback.RotationRepeat = loopTime;
        return feedback;
    }

    public static T SetFadeOffOnDisappear<T>(this T feedback, bool hasFadeOffDisappear)
        where T : IFeedback
    {
        feedback.HasFadeOffDisappear = hasFadeOffDisappear;
        return feedback;
    }
}
