using System.Numerics;
using Framefall.Engine.Tweening;

namespace Framefall.Engine.Physics;

/// <summary>Tweens of a kinematic body on the tweens of its host, targeting the body.</summary>
public static class KinematicBodyTweenExtensions
{
    /// <summary>Moves a kinematic body (and so its object) to the world position <paramref name="position"/>.</summary>
    public static ValueTween<Vector3> MoveTo(this KinematicBody body, Vector3 position, float duration)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.Host.Tweens.To(() => body.Position, body.MovePosition, position, duration).WithTarget(body);
    }
}
