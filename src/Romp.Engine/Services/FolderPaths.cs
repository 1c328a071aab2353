namespace Romp.Engine;

/// <summary>Where a path really leads once its symbolic links are followed.</summary>
public static class FolderPaths
{
    /// <summary>Links followed within one path before it counts as a loop.</summary>
    const int MaxLinks = 40;

    /// <summary>
    /// Whether <paramref name="path"/> is <paramref name="root"/> or lies inside it after every link along both
    /// is followed. A path that cannot be resolved (a broken link, a loop, a bad name) lies nowhere: false, and so
    /// does one with a ".." step, which the system takes after the links and a text check before them.
    /// </summary>
    public static bool StaysInside(string root, string path)
    {
        if (path.Split(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar).Contains("..")) return false;
        if (Resolve(root) is not { } realRoot || Resolve(path) is not { } realPath) return false;
        var inside = Path.TrimEndingDirectorySeparator(realRoot) + Path.DirectorySeparatorChar;
        return realPath == Path.TrimEndingDirectorySeparator(realRoot) || realPath.StartsWith(inside, StringComparison.Ordinal);
    }

    /// <summary>The full path with every link along it replaced by what it points to, or null when that cannot be told.</summary>
    public static string? Resolve(string path)
    {
        try
        {
            int links = 0;
            return Resolve(Path.GetFullPath(path), ref links);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return null;
        }
    }

    static string? Resolve(string full, ref int links)
    {
        var current = Path.GetPathRoot(full)!;
        foreach (var part in full[current.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            var info = new FileInfo(next);
            if (info.LinkTarget is { } target)
            {
                if (++links > MaxLinks) return null;
                var resolved = Path.GetFullPath(target, current);
                if (Resolve(resolved, ref links) is not { } real) return null;
                next = real;
            }
            current = Path.TrimEndingDirectorySeparator(next);
        }
        return Path.TrimEndingDirectorySeparator(current);
    }
}
