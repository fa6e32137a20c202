using Bramoth.Engine;

namespace Bramoth.Util.Visuals;

/// <summary>The HUD's own object, which overlays such as the snow hang from; the HUD manager provides it.</summary>
public interface IHudRoot
{
    Transform Transform { get; }
}
