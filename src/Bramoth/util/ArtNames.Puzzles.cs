/*
 * Names pictures as constants and then gathers some of them into arrays, so code can ask for one
 * directly or pick by index, and each string is written only once. The arrays are built when the
 * class initialises, from constants that are already fixed, and their order carries meaning:
 * drinks pair with their sketches by index, and crystal pieces follow their place in the crystal.
 */
namespace Bramoth.Util;

// The diagnostics, vending machine, crystal and drill panels (atlas puzzle-panels).
public static partial class ArtNames
{
    public const string DiagScreen = "diag-screen";
    public const string DiagTarget = "diag-target";
    public const string DiagStart = "diag-start";
    public const string DiagGaugeFrame = "diag-gauge-frame";

    public const string VendingMachine = "vending-machine";
    public const string VendingWindow = "vending-window";
    public const string VendingGlass = "vending-glass";
    public const string VendingPaper = "vending-paper";

    public const string DrinkSoda = "drink-soda";
    public const string DrinkSodaDrawn = "drink-soda-drawn";
    public const string DrinkWater = "drink-water";
    public const string DrinkWaterDrawn = "drink-water-drawn";
    public const string DrinkJuice = "drink-juice";
    public const string DrinkJuiceDrawn = "drink-juice-drawn";
    public const string DrinkMilk = "drink-milk";
    public const string DrinkMilkDrawn = "drink-milk-drawn";
    public const string DrinkEnergy = "drink-energy";
    public const string DrinkEnergyDrawn = "drink-energy-drawn";
    public const string DrinkCoffee = "drink-coffee";
    public const string DrinkCoffeeDrawn = "drink-coffee-drawn";

    /// <summary>The machine's drinks, and parallel to them their sketches on the note.</summary>
    public static readonly string[] Drinks = [DrinkSoda, DrinkWater, DrinkJuice, DrinkMilk, DrinkEnergy, DrinkCoffee];

    /// <summary>
    /// Must keep the length and order of Drinks, as only the index ties the two together: Drinks[2]
    /// is "drink-juice" and DrawnDrinks[2] is "drink-juice-drawn". A drink added or moved in one
    /// array alone would pair later drinks with the wrong sketch.
    /// </summary>
    public static readonly string[] DrawnDrinks = [DrinkSodaDrawn, DrinkWaterDrawn, DrinkJuiceDrawn, DrinkMilkDrawn, DrinkEnergyDrawn, DrinkCoffeeDrawn];

    /// <summary>The crystal's six facets, clockwise from the top right; each pivots on its own centre.</summary>
    public static readonly string[] CrystalPieces = [CrystalPiece0, CrystalPiece1, CrystalPiece2, CrystalPiece3, CrystalPiece4, CrystalPiece5];

    /// <summary>
    /// These have to stay const while CrystalPieces above uses them. Static readonly fields are
    /// filled in textual order, so as such they would still be null when the array is built.
    /// </summary>
    public const string CrystalPiece0 = "crystal-piece-0";
    public const string CrystalPiece1 = "crystal-piece-1";
    public const string CrystalPiece2 = "crystal-piece-2";
    public const string CrystalPiece3 = "crystal-piece-3";
    public const string CrystalPiece4 = "crystal-piece-4";
    public const string CrystalPiece5 = "crystal-piece-5";

    public const string CrystalGhost = "crystal-ghost";
    public const string CrystalStand = "crystal-stand";
    public const string CrystalTray = "crystal-tray";

    public const string DrillCase = "drill-case";
    public const string DrillBit = "drill-bit";
    public const string DrillStatusBroken = "drill-status-broken";
    public const string DrillStatusFine = "drill-status-fine";
    public const string DrillButton = "drill-button";
}
