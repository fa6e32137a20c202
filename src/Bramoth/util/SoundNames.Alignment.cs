namespace Bramoth.Util;

// The engine alignment, steering, telescope and manifold panels.
public static partial class SoundNames
{
    public const string TelescopeBlip = "telescope-blip";
}
