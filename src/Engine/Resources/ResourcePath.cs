namespace FanArena.Engine;

/// <summary>
/// Checks resource paths before they touch the disk. Parts of paths come from outside the game (a head picture
/// is "Head/" + a commenter's name), so a path may only name a file inside the assets folder.
/// </summary>
public static class ResourcePath
{
    /// <summary>
    /// The canonical "/"-separated form of <paramref name="path"/>, or null when it is empty, rooted, names a drive,
    /// contains a ".." or "." segment, or holds control characters. Other punctuation is allowed: commenters'
    /// names become head picture file names and may hold anything (a ":" too, as in "Head/Re:Zero"; such a path
    /// can only name an asset registered in code, see <see cref="Under"/>).
    /// </summary>
    public static string Normalize(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        if (Already_Canonical(path, out bool refused)) return refused ? null : path;
        string p = path.Replace('\\', '/');
        if (p.StartsWith('/') || p.Contains('\0')) return null;
        int colon = p.IndexOf(':');
        if (colon >= 0 && p.IndexOf('/') is int slash && (slash < 0 || colon < slash)) return null;   // a drive or a scheme
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        foreach (var part in parts)
        {
            if (part == ".." || part == ".") return null;
            if (part.Any(char.IsControl)) return null;
        }
        return string.Join('/', parts);
    }

    /// <summary>
    /// One pass over a path that needs no rewriting ("/"-separated, no empty segment): whether it is one, and if so
    /// whether the rules refuse it. Most lookups are of this kind and then cost no text; any other path takes the
    /// full rewrite above.
    /// </summary>
    static bool Already_Canonical(string path, out bool refused)
    {
        refused = false;
        if (path[0] == '/' || path[^1] == '/') return false;
        int colon = -1, firstSlash = -1, start = 0;
        for (int i = 0; i <= path.Length; i++)
        {
            char c = i < path.Length ? path[i] : '/';
            if (c == '\\') return false;
            if (c == '/')
            {
                int length = i - start;
                if (length == 0) return false;   // an empty segment: the rewrite drops it
                if (path[start] == '.' && (length == 1 || (length == 2 && path[start + 1] == '.'))) refused = true;
                if (firstSlash < 0 && i < path.Length) firstSlash = i;
                start = i + 1;
                continue;
            }
            if (char.IsControl(c)) refused = true;
            if (c == ':' && colon < 0) colon = i;
        }
        if (colon >= 0 && (firstSlash < 0 || colon < firstSlash)) refused = true;   // a drive or a scheme
        return true;
    }

    /// <summary>
    /// The file for a checked path under <paramref name="root"/>, or null when the full path would still leave it
    /// (a link trick or an odd platform rule).
    /// </summary>
    /// <summary>The root's full path, with and without its closing separator: made once per root, since a crowd's
    /// head lookups all ask under the same folder.</summary>
    sealed class Root_Of
    {
        public readonly string root, full, withSeparator;
        public Root_Of(string root)
        {
            this.root = root;
            full = Path.GetFullPath(root);
            withSeparator = full.EndsWith(Path.DirectorySeparatorChar) ? full : full + Path.DirectorySeparatorChar;
        }
    }
    static volatile Root_Of lastRoot;

    public static string Under(string root, string normalized)
    {
        // On Windows "a:b" names a hidden stream of file "a": a colon never names a packaged file.
        if (normalized == null || string.IsNullOrEmpty(root) || normalized.Contains(':')) return null;
        try
        {
            var known = lastRoot;
            if (known == null || !ReferenceEquals(known.root, root)) lastRoot = known = new Root_Of(root);
            string full = Path.GetFullPath(Path.Combine(known.full, normalized));
            return full.StartsWith(known.withSeparator, StringComparison.Ordinal) ? full : null;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            // A name this platform cannot hold as a file: there is no such asset.
            return null;
        }
    }
}
