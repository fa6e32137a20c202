namespace Bramoth.Engine;

/// <summary>
/// Where the game keeps its files: the persistent data folder. BRAMOTH_DATA_DIR overrides it; tests give each
/// flow of execution its own folder with <see cref="UseFolder"/>, and <see cref="RequireFolderPerFlow"/> makes
/// a flow without one fail rather than reach the player's folder.
/// </summary>
public static class Storage
{
    public const string DataDirVariable = "BRAMOTH_DATA_DIR";
    private static readonly AsyncLocal<string?> s_override = new();
    private static volatile bool s_folderPerFlow;

    public static string PersistentDataPath
    {
        get
        {
            string path = s_override.Value ?? (s_folderPerFlow ? throw NoFolder() : DefaultPath());
            Directory.CreateDirectory(path);
            return path;
        }
    }

    /// <summary>The full path of a file in the data folder; the name may not leave the folder.</summary>
    public static string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName.Contains("..") || Path.IsPathRooted(fileName))
            throw new ArgumentException($"'{fileName}' is not a file name inside the data folder.", nameof(fileName));
        return Path.Combine(PersistentDataPath, fileName);
    }

    /// <summary>Points the data folder of this flow of execution at <paramref name="folder"/> until disposed.</summary>
    public static IDisposable UseFolder(string folder)
    {
        var previous = s_override.Value;
        s_override.Value = folder;
        return new Restore(previous);
    }

    /// <summary>
    /// From now on, the data folder exists only where <see cref="UseFolder"/> set one: test runs call this so
    /// that no test reads or writes the player's own files by forgetting to.
    /// </summary>
    public static void RequireFolderPerFlow() => s_folderPerFlow = true;

    private static InvalidOperationException NoFolder() => new(
        "No data folder is set for this flow of execution (Storage.UseFolder), and this process may not use the default one.");

    private sealed class Restore(string? previous) : IDisposable
    {
        public void Dispose() => s_override.Value = previous;
    }

    private static string DefaultPath()
    {
        var env = Environment.GetEnvironmentVariable(DataDirVariable);
        if (!string.IsNullOrWhiteSpace(env)) return env;
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Bramoth");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Application Support", "Bramoth");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "bramoth");
        return Path.Combine(home, ".local", "share", "bramoth");
    }
}
