/*
 * Wraps a scene path that converts implicitly to string, so a reference can be passed wherever a
 * scene name is expected.
 */
namespace PravikGames.Framework.Scenes;

/// <summary>A scene named by its path in the build list.</summary>
public sealed class SceneReference
{
    public string scenePath = string.Empty;

    public SceneReference()
    {
    }

    public SceneReference(string scenePath) => this.scenePath = scenePath ?? string.Empty;

    public string ScenePath
    {
        get => scenePath;
        set => scenePath = value ?? string.Empty;
    }

    /// <summary>
    /// Reads the field directly, so converting a null reference throws.
    /// </summary>
    public static implicit operator string(SceneReference reference) => reference.scenePath;

    public override string ToString() => scenePath;
}
