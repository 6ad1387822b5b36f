using System.Text.RegularExpressions;

namespace Framefall.Game.Tests.Framework.Context;

/// <summary>
/// Which folders of a source tree refer to which: a folder refers to another when one of its files names a type
/// declared there. Read from the text, comments and strings left out; a name after a dot counts only in a chain
/// that starts at the game's or the engine's namespace, and the name a member is declared under counts not at
/// all, so a member named like a type is not taken for one.
/// </summary>
internal sealed partial class FolderGraph
{
    private readonly Dictionary<string, Dictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    private FolderGraph(IReadOnlyDictionary<string, string> sources, Func<string, string> folderOf)
    {
        var declaredIn = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        var code = sources.ToDictionary(s => s.Key, s => Strip(s.Value), StringComparer.Ordinal);
        foreach ((string file, string text) in code)
        {
            string folder = folderOf(file);
            Folders.Add(folder);
            foreach (Match declaration in Declaration().Matches(text))
            {
                if (!declaredIn.TryGetValue(declaration.Groups[1].Value, out HashSet<string>? folders))
                {
                    declaredIn[declaration.Groups[1].Value] = folders = new HashSet<string>(StringComparer.Ordinal);
                }
                folders.Add(folder);
            }
        }
        foreach ((string file, string text) in code)
        {
            string from = folderOf(file);
            foreach (string name in TypeNames(text))
            {
                if (!declaredIn.TryGetValue(name, out HashSet<string>? folders) || folders.Contains(from))
                {
                    continue;
                }
                foreach (string to in folders)
                {
                    Add(from, to, name);
                }
            }
        }
    }

    public SortedSet<string> Folders { get; } = new(StringComparer.Ordinal);

    /// <summary>The graph of the .cs files under <paramref name="root"/>; <paramref name="depth"/> path parts name a folder (0: the whole path).</summary>
    public static FolderGraph Read(string root, int depth)
    {
        var sources = Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(root, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(root, f)), StringComparer.Ordinal);
        return Of(sources, depth);
    }

    /// <summary>The graph of the given files (path relative to the tree's root, then text).</summary>
    public static FolderGraph Of(IReadOnlyDictionary<string, string> sources, int depth) => new(sources, file =>
    {
        string[] parts = file.Split('/')[..^1];
        return parts.Length == 0 ? "." : string.Join('/', depth == 0 ? parts : parts.Take(depth));
    });

    /// <summary>True when a file of <paramref name="from"/> names a type of <paramref name="to"/>.</summary>
    public bool Refers(string from, string to) => edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    /// <summary>The type names by which <paramref name="from"/> refers to <paramref name="to"/>.</summary>
    public IEnumerable<string> NamesBetween(string from, string to)
        => edges.TryGetValue(from, out var targets) && targets.TryGetValue(to, out var names) ? names : [];

    /// <summary>Every pair of folders that refer to each other, each pair once, in order.</summary>
    public IEnumerable<(string A, string B)> TwoWayPairs()
        => from a in Folders from b in Folders where string.CompareOrdinal(a, b) < 0 && Refers(a, b) && Refers(b, a) select (a, b);

    /// <summary>
    /// The groups of two or more folders joined by a cycle, leaving out references between a folder and the
    /// folders above it (a parent folder holds what composes its children).
    /// </summary>
    public List<List<string>> CyclesBetweenSiblings()
    {
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        var low = new Dictionary<string, int>(StringComparer.Ordinal);
        var stack = new Stack<string>();
        var groups = new List<List<string>>();
        foreach (string folder in Folders.Where(f => !index.ContainsKey(f)))
        {
            Visit(folder);
        }
        return groups;

        void Visit(string folder)
        {
            index[folder] = low[folder] = index.Count;
            stack.Push(folder);
            foreach (string next in Targets(folder).Where(t => !Nested(folder, t)))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[folder] = Math.Min(low[folder], low[next]);
                }
                else if (stack.Contains(next))
                {
                    low[folder] = Math.Min(low[folder], index[next]);
                }
            }
            if (low[folder] == index[folder])
            {
                var group = new List<string>();
                string member;
                do
                {
                    member = stack.Pop();
                    group.Add(member);
                }
                while (member != folder);
                if (group.Count > 1)
                {
                    groups.Add([.. group.Order(StringComparer.Ordinal)]);
                }
            }
        }
    }

    private IEnumerable<string> Targets(string folder) => edges.TryGetValue(folder, out var targets) ? targets.Keys : [];

    private static bool Nested(string a, string b)
        => a == "." || b == "." || a.StartsWith(b + "/", StringComparison.Ordinal) || b.StartsWith(a + "/", StringComparison.Ordinal);

    private void Add(string from, string to, string name)
    {
        if (!edges.TryGetValue(from, out var targets))
        {
            edges[from] = targets = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        }
        if (!targets.TryGetValue(to, out SortedSet<string>? names))
        {
            targets[to] = names = new SortedSet<string>(StringComparer.Ordinal);
        }
        names.Add(name);
    }

    private static IEnumerable<string> TypeNames(string text)
    {
        foreach (Match chain in Chain().Matches(text))
        {
            string[] parts = chain.Value.Split('.');
            bool qualified = parts[0] is "PravikGames" or "Framefall";
            foreach (string part in qualified ? parts : parts[..1])
            {
                yield return part;
            }
        }
    }

    private static string Strip(string text)
    {
        text = BlockComment().Replace(text, " ");
        text = LineComment().Replace(text, " ");
        return StringLiteral().Replace(text, "\"\"");
    }

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Z]\w*)")]
    private static partial Regex Declaration();

    // A chain of names, unless it is the name a member or local is declared under (after a type name, before = ; ( { or =>).
    [GeneratedRegex(@"(?<![\w.])(?<!\b(?:[A-Z]\w*|int|long|float|double|bool|string|void|var|byte|char|object|decimal|short|uint|ulong)[?>\]]?\s+)[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*(?![\w.])|(?<![\w.])(?<=\b(?:[A-Z]\w*|int|long|float|double|bool|string|void|var|byte|char|object|decimal|short|uint|ulong)[?>\]]?\s+)[A-Za-z_]\w*(?:\.[A-Za-z_]\w*)*(?![\w.])(?!\s*[=;({])")]
    private static partial Regex Chain();

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)]
    private static partial Regex BlockComment();

    [GeneratedRegex(@"//[^\n]*")]
    private static partial Regex LineComment();

    [GeneratedRegex(@"@?\$?""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex StringLiteral();
}
