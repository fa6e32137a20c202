namespace Bramoth.Util;

// The wiring, canister, router and reactor start-up panels.
public static partial class SoundNames
{
    /// <summary>A wire pushed into a socket; one of them, at random.</summary>
    public static readonly string[] WirePlugs = ["wire-plug-1", "wire-plug-2", "wire-plug-3"];

    public const string CanisterFill = "canister-fill";
    public const string CanisterPlugIn = "canister-plug-in";
    public const string CanisterPlugOut = "canister-plug-out";
    public const string WifiSwitch = "wifi-switch";
    public const string MemoryTone = "memory-tone";
}
