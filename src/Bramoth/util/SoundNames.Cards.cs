/*
 * Adds panel sounds to the shared SoundNames class; the two readonly arrays cannot be replaced,
 * but their elements are shared by all callers, so only read them.
 */
namespace Bramoth.Util;

// The card, code, boarding pass, key and sample panels.
public static partial class SoundNames
{
    public static readonly string[] CardSlides = ["card-slide-1", "card-slide-2"];
    public const string WalletRustle = "wallet-rustle";
    public const string KeyClick = "key-click";
    public const string LockOpen = "lock-open";
    public const string ScannerBeep = "scanner-beep";
    public static readonly string[] SampleDrops = ["sample-drop", "sample-drop-low"];
    public const string PanelSlide = "panel-slide";
}
