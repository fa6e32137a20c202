/*
 * Supplies sprite names for the wire, canister, router and memory panels as plain strings, merged
 * into the same static class as the other art names, so an identifier here must not repeat one
 * declared there. Nothing checks the values here: a misspelt one still compiles.
 */
namespace Bramoth.Util;

// The wiring, canister, router and reactor start-up panels.
public static partial class ArtNames
{
    /// <summary>
    /// These names carry no colour index; colour k selects a name only in WireSymbols.
    /// </summary>
    public const string WireBase = "wire-base";
    public const string WireBody = "wire-body";
    public const string WireEnd = "wire-end";
    public const string WireTip = "wire-tip";
    public const string WireSocket = "wire-socket";
    public const string WireSocketMouth = "wire-socket-mouth";

    /// <summary>Symbol k marks wire colour k.</summary>
    public static readonly string[] WireSymbols = ["wire-symbol-ring", "wire-symbol-triangle", "wire-symbol-square", "wire-symbol-star"];

    public const string SignalLamp = "signal-lamp";

    /// <summary>
    /// Constants are copied into calling assemblies when those compile, so a changed value reaches
    /// them only after a rebuild.
    /// </summary>
    public const string CanisterBody = "canister-body";
    public const string CanisterRail = "canister-rail";
    public const string CanisterTank = "canister-tank";
    public const string CanisterNozzle = "canister-nozzle";
    public const string CanisterArrow = "canister-arrow";
    public const string CanisterRack = "canister-rack";

    public const string WifiRouter = "wifi-router";
    /// <summary>
    /// Lit and unlit are two separate names, so a caller shows a state by choosing between them.
    /// </summary>
    public const string WifiLightOn = "wifi-light-on";
    public const string WifiLightOff = "wifi-light-off";
    public const string WifiSwitchPlate = "wifi-switch-plate";
    public const string WifiSwitchTrack = "wifi-switch-track";
    public const string WifiSwitchKnob = "wifi-switch-knob";

    public const string MemoryScreen = "memory-screen";
    public const string MemoryKeypad = "memory-keypad";
    public const string MemoryCell = "memory-cell";
    public const string MemoryKey = "memory-key";
}
