using Bramoth.Engine;

namespace Bramoth.Menus;

/// <summary>The part of the screen that nothing (notch, rounded corner, system bar) covers, in pixels.</summary>
public interface ISafeArea
{
    Rect Area { get; }
}
