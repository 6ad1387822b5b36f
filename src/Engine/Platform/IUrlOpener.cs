namespace Framefall.Engine.Platform;

/// <summary>Hands a web address to whatever shows it to the player (the browser on the desktop).</summary>
public interface IUrlOpener
{
    /// <summary>Called with an address already checked to be absolute http or https; throws when it cannot be opened.</summary>
    void Open(string url);
}
