/*
 * Adds single-sound names to the shared SoundNames class; each string is its asset's file name
 * without the extension, so rename the constant's value and the file together.
 */
namespace Bramoth.Util;

// The diagnostics, vending machine, crystal and drill panels.
public static partial class SoundNames
{
    public const string DiagTick = "diag-tick";
    public const string VendingSlider = "vending-slider";
    public const string VendingShake = "vending-shake";
    public const string VendingLand = "vending-land";
    public const string CrystalPickup1 = "crystal-pickup-1";
    public const string CrystalPickup2 = "crystal-pickup-2";
    public const string CrystalAttach = "crystal-attach";
    public const string DrillButton = "drill-button";
}
