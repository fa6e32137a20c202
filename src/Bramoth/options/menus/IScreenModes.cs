using Bramoth.Engine;

namespace Bramoth.Options.Menus;

/// <summary>The display's modes as the resolution settings read them.</summary>
public interface IScreenModes
{
    IReadOnlyList<Resolution> Resolutions { get; }

    Resolution CurrentResolution { get; }

    bool FullScreen { get; }
}
