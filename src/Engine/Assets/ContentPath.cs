namespace Framefall.Engine.Assets;

/// <summary>
/// Checks content paths, which are relative to the content folder and may never leave it. A path is a
/// '/'-separated list of names: no absolute paths, drive letters, backslashes, empty parts, '.' or '..',
/// names ending in a dot or space (which some file systems drop), control characters, or links that lead outside.
/// </summary>
public static class ContentPath
{
    private const int MaxLinkHops = 40;

    /// <summary>The path unchanged when it is a well-formed content path; otherwise an <see cref="AssetLoadException"/> naming it.</summary>
    public static string Check(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? fault = FindFault(path);
        return fault is null ? path : throw new AssetLoadException(path, $"Refused content path '{path}': {fault}.");
    }

    /// <summary>The full file path of <paramref name="path"/> inside <paramref name="contentRoot"/>, following links only while they stay inside.</summary>
    public static string Resolve(string contentRoot, string path)
    {
        ArgumentNullException.ThrowIfNull(contentRoot);
        Check(path);
        string root = RealPath(Path.GetFullPath(contentRoot));
        string current = root;
        foreach (string part in path.Split('/'))
        {
            string next = Path.Combine(current, part);
            if (new FileInfo(next).LinkTarget is null)
            {
                current = next;
                continue;
            }
            current = RealPath(next);
            if (!IsInside(root, current))
            {
                throw new AssetLoadException(path, $"Refused content path '{path}': it leads outside the content folder through a link.");
            }
        }
        return current;
    }

    private static string? FindFault(string path)
    {
        if (string.IsNullOrWhiteSpace(path))
        {
            return "it is empty";
        }
        if (path.Contains('\\'))
        {
            return "it contains a backslash (content paths use '/')";
        }
        if (path.Contains(':'))
        {
            return "it contains ':' (a drive letter or stream name)";
        }
        if (path.StartsWith('/') || Path.IsPathRooted(path))
        {
            return "it is absolute (content paths are relative to the content folder)";
        }
        foreach (char c in path)
        {
            if (char.IsControl(c))
            {
                return "it contains a control character";
            }
        }
        foreach (string part in path.Split('/'))
        {
            if (part.Length == 0)
            {
                return "it has an empty part";
            }
            if (part == "..")
            {
                return "'..' would leave the content folder";
            }
            if (part == ".")
            {
                return "it contains a '.' part";
            }
            if (part.EndsWith('.') || part.EndsWith(' '))
            {
                return $"the name '{part}' ends in a dot or a space";
            }
        }
        return null;
    }

    private static bool IsInside(string root, string candidate)
    {
        StringComparison comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        string prefix = Path.EndsInDirectorySeparator(root) ? root : root + Path.DirectorySeparatorChar;
        return candidate.StartsWith(prefix, comparison);
    }

    // The path with every link along it replaced by where it leads, like the C library's realpath.
    private static string RealPath(string fullPath)
    {
        string current = Path.GetPathRoot(fullPath) ?? string.Empty;
        var parts = new Stack<string>(Parts(fullPath).Reverse());
        int hops = 0;
        while (parts.Count > 0)
        {
            string part = parts.Pop();
            if (part is "" or ".")
            {
                continue;
            }
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            string next = Path.Combine(current, part);
            string? target = new FileInfo(next).LinkTarget;
            if (target is null)
            {
                current = next;
                continue;
            }
            if (++hops > MaxLinkHops)
            {
                throw new IOException($"Too many links under {fullPath}.");
            }
            string targetPath = Path.IsPathRooted(target) ? target : Path.Combine(current, target);
            foreach (string targetPart in Parts(targetPath).Reverse())
            {
                parts.Push(targetPart);
            }
            current = Path.GetPathRoot(targetPath) ?? string.Empty;
        }
        return current;
    }

    private static string[] Parts(string fullPath)
    {
        string root = Path.GetPathRoot(fullPath) ?? string.Empty;
        return fullPath[root.Length..].Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar]);
    }
}
