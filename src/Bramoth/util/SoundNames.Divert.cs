namespace Bramoth.Util;

// The divert-power and rotor calibration panels.
public static partial class SoundNames
{
    public const string RotorSpin = "rotor-spin";
    public const string BreakerThrow = "breaker-throw";
}
