using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Options.Menus;

/// <summary>Sets a fixed window size when it starts and saves a screenshot each time S is pressed.</summary>
public sealed class ResSetter : Component
{
    public const string WindowsFolder = @"C:\BramothSS";
    public const string FileNamePattern = "Screenshot-{0}.png";

    public int Width = 1438;
    public int Height = 810;

    /// <summary>The next screenshot's number; starts at 0 again with each new component, replacing older shots.</summary>
    public int shotCount;

    /// <summary>Where the screenshots go: a fixed folder on Windows, the data folder's Screenshots elsewhere.</summary>
    public static string Folder => OperatingSystem.IsWindows() ? WindowsFolder : Path.Combine(Storage.PersistentDataPath, "Screenshots");

    // Runs once, before the first frame.
    protected override void Start() => ResolutionManager.SetResolution(Width, Height, false);

    // Runs every frame.
    protected override void Update()
    {
        if (!Engine.Input.GetKeyDown(KeyCode.S)) return;
        string folder = Folder;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Couldn't make the screenshot folder {folder}: {e.Message}");
            return;
        }
        Engine.Screen.CaptureScreenshot(Path.Combine(folder, string.Format(FileNamePattern, shotCount)));
        shotCount++;
    }
}
