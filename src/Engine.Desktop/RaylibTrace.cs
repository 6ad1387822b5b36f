using Raylib_cs;

namespace Framefall.Engine.Desktop;

/// <summary>
/// The level of raylib's own console lines. Raylib cannot report its level, so it is remembered here, which
/// lets a call whose failure we report ourselves run quietly and the level come back afterwards.
/// </summary>
internal static class RaylibTrace
{
    // Mirrors the native library's one process-wide level.
    private static TraceLogLevel level = TraceLogLevel.Warning;

    /// <summary>The level in force; warnings by default (raylib's information lines are many).</summary>
    public static TraceLogLevel Level
    {
        get => level;
        set
        {
            level = value;
            Raylib.SetTraceLogLevel(value);
        }
    }

    /// <summary>Applies the remembered level to raylib; the window does this before it opens.</summary>
    public static void Apply() => Raylib.SetTraceLogLevel(level);

    /// <summary>Runs <paramref name="action"/> with only raylib's errors shown, then restores the level.</summary>
    public static void Quietly(Action action)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        try
        {
            action();
        }
        finally
        {
            Raylib.SetTraceLogLevel(level);
        }
    }
}
