using System.Numerics;

namespace Framefall.Engine.Mathematics;

/// <summary>
/// Euler angles in degrees, applied z first, then x, then y (a roll, a pitch, then a yaw), which is
/// the order of <see cref="Quaternion.CreateFromYawPitchRoll"/>.
/// </summary>
public static class Euler
{
    private const float Deg = 180f / MathF.PI;
    private const float Rad = MathF.PI / 180f;

    /// <summary>The rotation for angles (x, y, z) in degrees.</summary>
    public static Quaternion ToQuaternion(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * Rad, degrees.X * Rad, degrees.Z * Rad);

    /// <summary>Angles in degrees in [0, 360) that give the rotation.</summary>
    public static Vector3 FromQuaternion(Quaternion rotation)
    {
        rotation = Quaternion.Normalize(rotation);
        Vector3 xAxis = Vector3.Transform(Vector3.UnitX, rotation);
        Vector3 yAxis = Vector3.Transform(Vector3.UnitY, rotation);
        Vector3 zAxis = Vector3.Transform(Vector3.UnitZ, rotation);
        // Columns of R = Ry * Rx * Rz: the pitch sits alone in R[1][2] = -sin(x).
        float sinPitch = Math.Clamp(-zAxis.Y, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw;
        float roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(zAxis.X, zAxis.Z);
            roll = MathF.Atan2(xAxis.Y, yAxis.Y);
        }
        else
        {
            // Looking straight up or down: the roll folds into the yaw.
            roll = 0f;
            yaw = MathF.Atan2(-xAxis.Z, xAxis.X);
        }
        return new Vector3(Wrap(pitch * Deg), Wrap(yaw * Deg), Wrap(roll * Deg));
    }

    /// <summary>An angle in degrees brought into [0, 360).</summary>
    public static float Wrap(float degrees)
    {
        float wrapped = degrees % 360f;
        if (wrapped < 0f)
        {
            wrapped += 360f;
        }
        return wrapped >= 359.9995f ? 0f : wrapped;
    }
}
