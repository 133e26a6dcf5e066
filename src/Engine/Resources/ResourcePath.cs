namespace Wardholds.Engine.Resources;

/// <summary>
/// Resource paths are relative, '/'-separated names under the content root ("Prefab/Hero",
/// "ExcelData/UnitTable"). Anything that could name a place outside the root is refused outright
/// rather than cleaned up, so a bad path in data shows up as an error instead of loading something.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// The path in canonical form (forward slashes, no empty or "." segments), or false with the
    /// reason it was refused. Backslashes count as separators so "..\\x" is caught like "../x".
    /// </summary>
    public static bool TryNormalize(string? path, out string normalized, out string reason)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(path)) { reason = "empty path"; return false; }

        foreach (var c in path)
        {
            if (c == '\0') { reason = "NUL character"; return false; }
            if (char.IsControl(c)) { reason = "control character"; return false; }
            // Drive letters, alternate data streams and URIs all need a colon; content names never do.
            if (c == ':') { reason = "':' is not allowed"; return false; }
        }

        var p = path.Replace('\\', '/');
        if (p.StartsWith('/')) { reason = "rooted path"; return false; }
        if (p.StartsWith('~')) { reason = "home-relative path"; return false; }

        var parts = new List<string>();
        foreach (var segment in p.Split('/'))
        {
            if (segment.Length == 0 || segment == ".") continue;
            if (segment.Trim().Length == 0) { reason = "blank segment"; return false; }
            // Windows drops trailing dots and spaces, so ". ." or "..." can mean ".." there.
            if (segment.TrimEnd('.', ' ').Length == 0) { reason = "'..' segment"; return false; }
            parts.Add(segment);
        }
        if (parts.Count == 0) { reason = "empty path"; return false; }

        normalized = string.Join('/', parts);
        reason = "";
        return true;
    }

    /// <summary>Whether <paramref name="fullPath"/> is <paramref name="root"/> itself or lies under it.</summary>
    public static bool IsUnder(string root, string fullPath)
    {
        var r = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        var f = Path.GetFullPath(fullPath);
        var cmp = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()
            ? StringComparison.OrdinalIgnoreCase
            : StringComparison.Ordinal;
        if (string.Equals(Path.TrimEndingDirectorySeparator(f), r, cmp)) return true;
        return f.StartsWith(r + Path.DirectorySeparatorChar, cmp);
    }

    /// <summary>
    /// The path with every link along it followed, the way the system opens it; null when links loop
    /// (or chain too deep) or a part cannot be looked at. The parts need not exist.
    /// </summary>
    public static string? FollowLinks(string path)
    {
        var full = Path.GetFullPath(path);
        var current = Path.GetPathRoot(full) ?? "";
        var pending = new Stack<string>();
        Push(pending, full[current.Length..]);
        int links = 0;
        while (pending.Count > 0)
        {
            var part = pending.Pop();
            if (part == ".") continue;
            if (part == "..")
            {
                // current has no links left in it, so its parent is the real parent.
                current = Path.GetDirectoryName(current) ?? current;
                continue;
            }
            var next = Path.Combine(current, part);
            string? target;
            try { target = new FileInfo(next).LinkTarget; }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++links > MaxLinks) return null;
            // The target's own parts are walked next, from its root or from the link's folder.
            if (Path.IsPathRooted(target)) current = Path.GetPathRoot(target) ?? current;
            Push(pending, Path.IsPathRooted(target) ? target[(Path.GetPathRoot(target)?.Length ?? 0)..] : target);
        }
        return current;
    }

    // As the system allows before it calls it a loop.
    const int MaxLinks = 40;

    static void Push(Stack<string> pending, string relative)
    {
        var parts = relative.Split([Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar], StringSplitOptions.RemoveEmptyEntries);
        for (int i = parts.Length - 1; i >= 0; i--) pending.Push(parts[i]);
    }
}
