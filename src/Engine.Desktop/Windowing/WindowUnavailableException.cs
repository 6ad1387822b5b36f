namespace Framefall.Engine.Desktop.Windowing;

/// <summary>The window cannot be opened here (no display, no OpenGL); the message is one line for the player.</summary>
public sealed class WindowUnavailableException : Exception
{
    /// <summary>Makes the exception with its one-line reason.</summary>
    public WindowUnavailableException(string message)
        : base(message)
    {
    }
}
