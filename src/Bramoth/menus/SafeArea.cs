using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// Where the layout reads the screen's safe area. A desktop window has no covered parts, so by default it is
/// the whole screen; a platform with cut-outs, or a test, registers its own per game world.
/// </summary>
public static class SafeArea
{
    /// <summary>The game world's safe-area service, else the whole screen.</summary>
    public static ISafeArea Source => WorldServices.Find<ISafeArea>() ?? WholeScreen.Instance;

    public static Rect Area => Source.Area;

    private sealed class WholeScreen : ISafeArea
    {
        public static readonly WholeScreen Instance = new();

        public Rect Area => new(0, 0, Screen.Width, Screen.Height);
    }
}
