namespace Bramoth.Ship;

public sealed partial class ShipStatus
{
    /// <summary>Which map this is; it selects the system table.</summary>
    public enum MapType
    {
        Ship = 0,
        Hq = 1,
        Pb = 2,
    }
}
