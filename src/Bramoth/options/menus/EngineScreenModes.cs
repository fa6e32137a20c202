using Bramoth.Engine;

namespace Bramoth.Options.Menus;

/// <summary>The engine's screen as the resolution settings read it.</summary>
internal sealed class EngineScreenModes : IScreenModes
{
    public static readonly EngineScreenModes Instance = new();

    public IReadOnlyList<Resolution> Resolutions => Engine.Screen.Resolutions;

    // The window's own size: in a window the display's mode says nothing about what the player sees.
    public Resolution CurrentResolution => new(Engine.Screen.Width, Engine.Screen.Height, Engine.Screen.CurrentResolution.RefreshRate);

    public bool FullScreen => Engine.Screen.FullScreen;
}
