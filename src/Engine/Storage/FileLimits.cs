namespace Framefall.Engine.Storage;

/// <summary>
/// The most bytes the game reads of each kind of file: far above what the game itself writes or ships, so that
/// only a damaged or planted file meets them, and it is refused by its length before a byte of it is read.
/// </summary>
public static class FileLimits
{
    /// <summary>The save file and its backup: a larger one is damage, moved aside.</summary>
    public const long Save = 64L * 1024 * 1024;

    /// <summary>A content file read through the asset store (levels, templates, pictures, sounds, music).</summary>
    public const long Content = 256L * 1024 * 1024;

    /// <summary>A data file read through the asset store (a level, a template, the look, the texts): JSON.</summary>
    public const long ContentData = 16L * 1024 * 1024;

    /// <summary>The application settings and the preferences file.</summary>
    public const long Settings = 1024 * 1024;

    /// <summary>The remote values file.</summary>
    public const long RemoteValues = 64 * 1024;

    /// <summary>The window's icon.</summary>
    public const long Icon = 8 * 1024 * 1024;

    /// <summary>A font file.</summary>
    public const long Font = 64L * 1024 * 1024;

    /// <summary>The start-up profile that the runtime reads back.</summary>
    public const long StartupProfile = 16L * 1024 * 1024;

    /// <summary>An appended file (reports, ratings, the log) is rolled to its ".1" file when it would pass this.</summary>
    public const long Appended = 1024 * 1024;
}
