using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>One picture the menu's drifting crew can wear, with its spin and whether it points where it flies.</summary>
public sealed class PlayerParticleInfo
{
    public Sprite? image;

    /// <summary>Spin in degrees a second.</summary>
    public FloatRange angularVel = new(0f, 0f);

    public bool alignToVel;
}
