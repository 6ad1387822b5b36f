using System.Numerics;

namespace Framefall.Engine.Desktop.Graphics;

/// <summary>Conversions between the engine's types and raylib's.</summary>
internal static class RaylibConvert
{
    /// <summary>An engine colour (floats 0..1) as raylib bytes, clamped.</summary>
    public static Raylib_cs.Color ToRaylib(Engine.Mathematics.Color color) => new(
        ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    /// <summary>
    /// A System.Numerics matrix (row vectors, translation in the last row) as raylib expects it. Raylib reads the
    /// same sixteen floats column by column, so the matrix is handed over transposed.
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    private static byte ToByte(float channel) =>
        float.IsNaN(channel) ? (byte)0 : (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
