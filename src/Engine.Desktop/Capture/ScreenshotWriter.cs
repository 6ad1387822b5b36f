using Framefall.Engine.Desktop.Graphics;
using Framefall.Engine.Storage;
using Raylib_cs;

namespace Framefall.Engine.Desktop.Capture;

/// <summary>
/// Writes what the window shows to a PNG file. Call it after the frame is drawn and before it is swapped:
/// it flushes raylib's batch first (otherwise the read-back misses what is still queued), and the file is
/// written whole to an absolute path (raylib's own screenshot call drops the folder of a path).
/// </summary>
internal static class ScreenshotWriter
{
    /// <summary>Writes the window to <paramref name="path"/> (absolute, ending in .png), creating its folder; returns the picture's size.</summary>
    /// <exception cref="ArgumentException">The path is relative or not a .png file.</exception>
    /// <exception cref="InvalidOperationException">No window is open, or the screen could not be read.</exception>
    /// <exception cref="IOException">The file could not be written.</exception>
    public static unsafe (int Width, int Height) Write(string path)
    {
        ValidatePath(path);
        GpuContext.EnsureAvailable("take a screenshot");
        Rlgl.DrawRenderBatchActive();
        Image image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.IsImageValid(image))
            {
                throw new InvalidOperationException("The screen could not be read back.");
            }
            byte[] png = EncodePng(image);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.WriteAllBytes(path, png);
            return (image.Width, image.Height);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Throws <see cref="ArgumentException"/> unless <paramref name="path"/> is an absolute path of a .png file.</summary>
    public static void ValidatePath(string path)
    {
        if (string.IsNullOrWhiteSpace(path) || !Path.IsPathFullyQualified(path))
        {
            throw new ArgumentException($"A screenshot needs an absolute path, not \"{path}\".", nameof(path));
        }
        if (!string.Equals(Path.GetExtension(path), ".png", StringComparison.OrdinalIgnoreCase))
        {
            throw new ArgumentException($"A screenshot is written as PNG; \"{path}\" does not end in .png.", nameof(path));
        }
        if (Path.EndsInDirectorySeparator(path))
        {
            throw new ArgumentException($"\"{path}\" names a folder, not a file.", nameof(path));
        }
    }

    private static unsafe byte[] EncodePng(Image image)
    {
        int size = 0;
        byte* encoded;
        fixed (byte* fileType = ".png\0"u8)
        {
            encoded = (byte*)Raylib.ExportImageToMemory(image, (sbyte*)fileType, &size);
        }
        if (encoded is null || size <= 0)
        {
            throw new InvalidOperationException("The screenshot could not be encoded as PNG.");
        }
        try
        {
            return new ReadOnlySpan<byte>(encoded, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(encoded);
        }
    }
}
