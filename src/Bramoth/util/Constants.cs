namespace Bramoth.Util;

/// <summary>Ports, versions, layer masks and a few shared strings.</summary>
public static class Constants
{
    /// <summary>The game server port, of the local server and the master servers.</summary>
    public const ushort ServerPort = 22023;

    /// <summary>The port of the announcement request to a master server.</summary>
    public const ushort AnnouncementPort = 22024;

    public const int Year = 2020;
    public const int Month = 10;
    public const int Day = 8;
    public const int Revision = 0;

    public const string LocalNetAddress = "127.0.0.1";
    public const string InfinitySymbol = "∞";

    /// <summary>Client versions the local game server accepts.</summary>
    public static readonly int[] CompatVersions = [EncodeVersion(Year, Month, Day, Revision)];

    public static readonly int ShipOnlyMask = Layers.GetMask("Ship");
    public static readonly int ShipAndObjectsMask = Layers.GetMask("Ship", "Objects");
    public static readonly int ShipAndAllObjectsMask = Layers.GetMask("Ship", "Objects", "ShortObjects");
    public static readonly int NotShipMask = ~Layers.GetMask("Ship");
    public static readonly int NotShipOrUiMask = ~Layers.GetMask("Ship", "UI");
    public static readonly int PlayersOnlyMask = Layers.GetMask("Players", "Ghost");
    public static readonly int ShadowMask = Layers.GetMask("Shadow", "Objects", "IlluminatedBlocking");

    /// <summary>The tag of a door's object: a wall that opens, which a walk may have gone through before it shut.</summary>
    public const string DoorTag = "Door";

    // The same masks under the names some callers know them by.
    public static readonly int ShipLayerMask = ShipOnlyMask;
    public static readonly int PlayersAndGhostsMask = PlayersOnlyMask;
    public static readonly int PlayersOrGhostsMask = PlayersOnlyMask;
    public static readonly int VisionBlockingMask = ShadowMask;

    /// <summary>
    /// A date and revision as one growing number: month, day and revision get disjoint ranges (at most 21600,
    /// 1550 and 49), so a later build always encodes higher while the revision stays below 50.
    /// </summary>
    public static int EncodeVersion(int year, int month, int day, int revision)
        => unchecked(year * 25000 + month * 1800 + day * 50 + revision);

    /// <summary>The version this build announces in its hello: 50518400.</summary>
    public static int GetBroadcastVersion() => EncodeVersion(Year, Month, Day, Revision);

    /// <summary>
    /// Whether gated sound effects may play. Phones sharing one room mute them unless a headset is in; a
    /// desktop cannot tell whether a headset is plugged in, and its player expects sound, so it always plays.
    /// </summary>
    public static bool ShouldPlaySfx() => true;

    /// <summary>True from 1 April 00:00 UTC to 2 April 00:00 UTC, both instants included.</summary>
    public static bool IsAprilFirst() => IsAprilFirst(UtcClock.Now);

    internal static bool IsAprilFirst(DateTime utcNow)
    {
        try
        {
            var start = new DateTime(utcNow.Year, 4, 1, 0, 0, 0, DateTimeKind.Utc);
            var end = start.AddDays(1);
            return start <= utcNow && utcNow <= end;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }
}
