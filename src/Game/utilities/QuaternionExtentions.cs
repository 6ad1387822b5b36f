using System.Numerics;

namespace PravikGames.Utilities;

/// <summary>Rotation limits on quaternions.</summary>
public static class QuaternionExtentions
{
    private const float HalfAngleToDegrees = 360f / MathF.PI;
    private const float DegreesToHalfAngle = MathF.PI / 360f;

    /// <summary>
    /// Limits each of x, y and z to an angle range in degrees, reading each as the tangent of half an angle
    /// about its axis; the result has w = 1 and is not normalised.
    /// </summary>
    public static Quaternion ClampRotation(this Quaternion quaternion, Vector3 boundsMin, Vector3 boundsMax)
    {
        float w = quaternion.W;
        return new Quaternion(
            Clamp(quaternion.X / w, boundsMin.X, boundsMax.X),
            Clamp(quaternion.Y / w, boundsMin.Y, boundsMax.Y),
            Clamp(quaternion.Z / w, boundsMin.Z, boundsMax.Z),
            1f);
    }

    private static float Clamp(float tangentOfHalfAngle, float min, float max)
    {
        float angle = HalfAngleToDegrees * MathF.Atan(tangentOfHalfAngle);
        angle = Math.Clamp(angle, min, max);
        return MathF.Tan(DegreesToHalfAngle * angle);
    }
}
