namespace Framefall.Engine.Storage;

/// <summary>Where a system keeps per-user files; the default folders follow the system the game runs on.</summary>
public enum FolderLayout
{
    /// <summary>Linux and other Unix desktops: the XDG base directories under the home folder.</summary>
    Xdg,

    /// <summary>Windows: the local application data for the save and log, the roaming one for the preferences.</summary>
    Windows,

    /// <summary>macOS: everything in the user's Application Support folder.</summary>
    MacOS,
}
