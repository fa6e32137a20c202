/*
 * Gives compile-time names to pictures that Art.Sprite fetches from the atlas. The compiler checks
 * the member names but not the strings, so a mistyped string still builds and shows up only when
 * the picture is asked for at run time.
 */
namespace Bramoth.Util;

// The divert-power and rotor calibration panels.
public static partial class ArtNames
{
    public const string DivertKnob = "divert-knob";
    public const string DivertTrack = "divert-track";
    public const string DivertGaugeFrame = "divert-gauge-frame";
    public const string DivertWire = "divert-wire";
    public const string DivertTerminal = "divert-terminal";
    public const string DivertSwitchBase = "divert-switch-base";
    public const string DivertLever = "divert-lever";
    public const string DivertMeter = "divert-meter";
    public const string RotorDisc = "rotor-disc";
    public const string RotorShadow = "rotor-shadow";
    public const string RotorHousing = "rotor-housing";
    public const string RotorLight = "rotor-light";
    public const string RotorLampOff = "rotor-lamp-off";
    public const string RotorButton = "rotor-button";
}
