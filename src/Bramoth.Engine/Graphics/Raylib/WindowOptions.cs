namespace Bramoth.Engine;

/// <summary>How <see cref="GameWindow.Open"/> opens the window.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Bramoth";
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public bool Resizable { get; init; } = true;

    /// <summary>Wait for the display between frames.</summary>
    public bool VSync { get; init; } = true;

    /// <summary>Try to open the sound device; without one the game runs silent.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>Frames per second to aim at; 0: the display's refresh rate.</summary>
    public int TargetFrameRate { get; init; }

    /// <summary>
    /// Asset pictures (paths under the assets folder) the first screen draws: decoded on worker threads while
    /// the window opens, so its first frame only uploads them. What that frame does not draw is freed after it.
    /// </summary>
    public IReadOnlyList<string> PagesAhead { get; init; } = [];
}
