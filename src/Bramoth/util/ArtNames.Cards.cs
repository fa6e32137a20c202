/*
 * Adds names to the one partial ArtNames class, so a member name used here cannot be declared
 * again in another of its parts. The constants are fixed at compile time, while the photo names
 * sit in an array made once when the class initialises and shared by its users.
 */
namespace Bramoth.Util;

// The card, code, boarding pass, key and sample panels.
public static partial class ArtNames
{
    public const string CardReader = "card-reader";
    public const string CardLight = "card-light";
    public const string SwipeArrows = "swipe-arrows";
    public const string SwipeCard = "swipe-card";
    public const string CodeCard = "code-card";
    public const string WalletBack = "wallet-back";
    public const string WalletFront = "wallet-front";
    public const string PassFront = "pass-front";
    public const string PassBack = "pass-back";
    /// <summary>
    /// The numbers in the names start at 1 but the indexes at 0, so PassPhotos[0] is
    /// "pass-photo-1". The array is readonly, its elements are not: a write to one would change the
    /// name for every later reader.
    /// </summary>
    public static readonly string[] PassPhotos = ["pass-photo-1", "pass-photo-2"];
    public const string PassScanner = "pass-scanner";
    public const string ScannerWaiting = "scanner-waiting";
    public const string ScannerScanning = "scanner-scanning";
    public const string ScannerAccept = "scanner-accept";
    public const string PassPull = "pass-pull";
    public const string PassFlip = "pass-flip";
    public const string KeyLoose = "key-loose";
    public const string KeyInserted = "key-inserted";
    public const string KeySlotPlain = "key-slot-plain";
    public const string KeySlotHighlit = "key-slot-highlit";
    public const string KeySlotInserted = "key-slot-inserted";
    public const string KeySlotFinished = "key-slot-finished";
    public const string SampleTube = "sample-tube";
    public const string SampleRack = "sample-rack";
    public const string SampleDropper = "sample-dropper";
    public const string SampleButton = "sample-button";
    public const string SampleStart = "sample-start";
}
