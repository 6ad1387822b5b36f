namespace Framefall.Engine.Assets;

/// <summary>An asset could not be loaded: a refused path, a missing or unreadable file, or content that does not decode.</summary>
public sealed class AssetLoadException : Exception
{
    /// <summary>A failure to load <paramref name="assetPath"/>; the message should say why.</summary>
    public AssetLoadException(string assetPath, string message, Exception? innerException = null, string? jsonPath = null, long? lineNumber = null)
        : base(message, innerException)
    {
        AssetPath = assetPath;
        JsonPath = jsonPath;
        LineNumber = lineNumber;
    }

    /// <summary>The path as it was asked for, relative to the content folder.</summary>
    public string AssetPath { get; }

    /// <summary>For a JSON asset, where in the document the fault lies (such as <c>$.sounds[2].volume</c>).</summary>
    public string? JsonPath { get; }

    /// <summary>For a JSON asset, the line of the fault, counting from 1.</summary>
    public long? LineNumber { get; }
}
