namespace Roadwing.Engine.Content;

/// <summary>Where content/ is: beside the executable when built, else found by walking up from it (tests, tools).</summary>
public static class ContentPaths
{
    static string? root;
    [ThreadStatic] static string? threadRoot;

    public static string Root
    {
        get => threadRoot ?? (root ??= Locate());
        set => root = Path.GetFullPath(value);
    }

    /// <summary>A content folder for this thread only (tests with fixture files); null returns to the shared one.</summary>
    public static string? ThreadRoot
    {
        get => threadRoot;
        set => threadRoot = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>The full path of a content file given relative to content/ with '/' separators.</summary>
    public static string Resolve(string relativePath)
    {
        string full = Path.GetFullPath(Path.Combine(Root, relativePath.Replace('/', Path.DirectorySeparatorChar)));
        if (!IsInside(full, Root))
            throw new ContentException($"content path '{relativePath}' leaves the content folder");
        return full;
    }

    /// <summary>
    /// Whole path segments: "content-evil/x" shares its first characters with "content" but lies outside it.
    /// </summary>
    public static bool IsInside(string fullPath, string folder)
    {
        string root = Path.TrimEndingDirectorySeparator(folder);
        return fullPath.Length > root.Length && fullPath.StartsWith(root, StringComparison.Ordinal) &&
               fullPath[root.Length] == Path.DirectorySeparatorChar;
    }

    static string Locate()
    {
        string beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return Path.GetFullPath(beside);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "content");
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, "Roadwing.sln"))) return candidate;
        }
        return Path.GetFullPath(beside);
    }
}
