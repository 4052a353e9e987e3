namespace Hopstead.ConfigServer;

/// <summary>Maps a request path to a file inside the served folder, or says why not (as an HTTP status).</summary>
public static class SafePath
{
    /// <summary>
    /// 200 with the file's full path, 400 for a malformed path, 403 for a path that would leave the folder
    /// (a ".." or "." segment, an encoded separator, a link), 404 when there is no such file.
    /// </summary>
    public static int Resolve(string root, string? rawUrl, out string file)
    {
        file = "";
        if (string.IsNullOrEmpty(rawUrl) || rawUrl[0] != '/') return 400;
        string path = rawUrl;
        int cut = path.IndexOfAny(['?', '#']);
        if (cut >= 0) path = path[..cut];

        var parts = new List<string>();
        foreach (string segment in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            string name;
            try { name = Uri.UnescapeDataString(segment); }
            catch (UriFormatException) { return 400; }
            if (name is "." or ".." || name.IndexOfAny(['/', '\\', '\0', ':']) >= 0) return 403;
            parts.Add(name);
        }
        if (parts.Count == 0) return 404; // no folder listings

        string top = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        string full = Path.GetFullPath(Path.Combine([top, .. parts]));
        if (!full.StartsWith(top, StringComparison.Ordinal)) return 403;

        // A link inside the folder could point anywhere, so none is followed.
        string at = top;
        foreach (string name in parts)
        {
            at = Path.Combine(at, name);
            var info = new FileInfo(at);
            if (!info.Exists && !Directory.Exists(at)) return 404;
            if (info.LinkTarget != null || new DirectoryInfo(at).LinkTarget != null) return 403;
        }
        if (!File.Exists(full)) return 404;
        file = full;
        return 200;
    }
}
