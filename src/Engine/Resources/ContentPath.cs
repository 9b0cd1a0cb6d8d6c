namespace Engine;

/// <summary>Checks resource paths so that no path can lead out of the content folder.</summary>
public static class ContentPath
{
    /// <summary>
    /// The path in its normal form ("Levels/Level_3": forward slashes, no empty or "." parts).
    /// Throws <see cref="ContentException"/> for an absolute path, a drive or a ".." part.
    /// </summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var p = path.Replace('\\', '/');
        if (p.Length == 0 || p.StartsWith('/') || Path.IsPathRooted(p) || p.Contains(':') || p.Contains('\0'))
            throw Rejected(path);
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        var kept = new List<string>(parts.Length);
        foreach (var part in parts)
        {
            if (part == ".")
                continue;
            if (part == "..")
                throw Rejected(path);
            kept.Add(part);
        }
        if (kept.Count == 0)
            throw Rejected(path);
        return string.Join('/', kept);
    }

    /// <summary>The full file-system path of a normalised resource path under the root; throws when it would lie outside.</summary>
    public static string Resolve(string root, string normalized)
    {
        var fullRoot = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(fullRoot, normalized));
        var prefix = Path.EndsInDirectorySeparator(fullRoot) ? fullRoot : fullRoot + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase))
            throw Rejected(normalized);
        return full;
    }

    private static ContentException Rejected(string path) => new(path, "the path must stay inside the content folder (no absolute path, drive or '..')");
}
