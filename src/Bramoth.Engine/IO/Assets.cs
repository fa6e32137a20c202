namespace Bramoth.Engine;

/// <summary>
/// Read-only game content under the assets folder: beside the program (the build copies it there), or the
/// repository's assets/ when run from a source tree. BRAMOTH_ASSETS overrides it.
/// </summary>
public static class Assets
{
    private static string? s_root;

    public static string Root
    {
        get => s_root ??= FindRoot();
        set => s_root = value;
    }

    public static string PathOf(string relativePath)
    {
        string rel = relativePath.Replace('\\', '/');
        if (rel.Length == 0 || Path.IsPathRooted(rel) || rel.Split('/').Any(p => p == ".."))
            throw new ArgumentException($"'{relativePath}' is not a path inside the assets folder.", nameof(relativePath));
        return Path.Combine(Root, rel);
    }

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));

    public static string ReadText(string relativePath) => File.ReadAllText(PathOf(relativePath));

    public static byte[] ReadBytes(string relativePath) => File.ReadAllBytes(PathOf(relativePath));

    /// <summary>Relative paths of the files in one assets folder matching a pattern, sorted.</summary>
    public static string[] List(string relativeFolder, string pattern = "*")
    {
        string dir = PathOf(relativeFolder);
        if (!Directory.Exists(dir)) return [];
        return Directory.GetFiles(dir, pattern)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToArray();
    }

    private static string FindRoot()
    {
        var env = Environment.GetEnvironmentVariable("BRAMOTH_ASSETS");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return env;
        string beside = Path.Combine(AppContext.BaseDirectory, "assets");
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Bramoth.sln")) && Directory.Exists(Path.Combine(dir.FullName, "assets")))
                return Path.Combine(dir.FullName, "assets");
        }
        return beside;
    }
}
