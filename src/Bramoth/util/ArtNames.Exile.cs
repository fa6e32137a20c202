namespace Bramoth.Util;

// The exile scenes' skies, clouds and lake, and the hush at a round's start (atlas exile).
public static partial class ArtNames
{
    public const string ExileSkyDay = "exile-sky-day";
    public const string ExileSkyDusk = "exile-sky-dusk";
    public const string ExileSun = "exile-sun";
    public static readonly string[] ExileClouds = ["exile-cloud-1", "exile-cloud-2", "exile-cloud-3"];
    public const string ExileRidge = "exile-ridge";
    public const string ExileLake = "exile-lake";
    public const string ExileSplash = "exile-splash";
    public const string ExileStar = "exile-star";
    public const string HushBurst = "hush-burst";
    public const string HushHand = "hush-hand";
}
