using Framefall.Engine;

namespace PravikGames.Levels.Loading;

/// <summary>
/// The template objects that content files name by path. Each path has a builder; the template is built on
/// first use and kept. A path nobody registered names no template, so a level file cannot make the game
/// build anything but the game's own templates.
/// </summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, GameObject> built = new(StringComparer.Ordinal);

    /// <summary>The registered paths.</summary>
    public IReadOnlyCollection<string> Paths => builders.Keys;

    /// <summary>Names a template by a content path; a second registration of the path replaces the first before it is built.</summary>
    public void Register(string path, Func<GameObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(build);
        builders[path] = build;
        built.Remove(path);
    }

    public bool Contains(string path) => builders.ContainsKey(path);

    /// <summary>The template registered under <paramref name="path"/>, built now if it has not been; null for an unknown path.</summary>
    public GameObject? Get(string path)
    {
        if (built.TryGetValue(path, out GameObject? template) && template)
        {
            return template;
        }
        if (!builders.TryGetValue(path, out Func<GameObject>? build))
        {
            return null;
        }
        template = build();
        if (!template.IsTemplate)
        {
            throw new InvalidOperationException($"The builder of '{path}' made an object inside a scene, not a template.");
        }
        built[path] = template;
        return template;
    }
}
