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
}
