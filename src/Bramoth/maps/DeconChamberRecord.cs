using Bramoth.Ship;
using Bramoth.Vocabulary;

namespace Bramoth.Maps;

/// <summary>A decontamination chamber: its floor, the system kind it is filed under and its two doors.</summary>
public sealed record DeconChamberRecord : MapObjectRecord
{
    public required MapPolygon Area { get; init; }
    public ShipSystemKind Target { get; init; } = ShipSystemKind.Decontamination;

    /// <summary>Object ids of the two doors.</summary>
    public int UpperDoor { get; init; }

    public int LowerDoor { get; init; }
    public float DoorOpenTime { get; init; } = 3f;
    public float DeconTime { get; init; } = 3f;
}
