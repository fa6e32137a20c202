using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The systems a map's data decides: the doors system by map, the security cameras where the map has them,
/// and the medbay scanner's queue everywhere. The map's ship template hands this to its ship.
/// </summary>
public static class SmallSystems
{
    public static IShipSystem? Make(ShipStatus ship, ShipSystemKind kind) => kind switch
    {
        ShipSystemKind.MedBay => new MedScanSystem(),
        ShipSystemKind.Security => new SecurityCameraSystem(ship),
        ShipSystemKind.Doors when ship.Type == ShipStatus.MapType.Ship => new AutoDoorsSystem(ship),
        ShipSystemKind.Doors when ship.Type == ShipStatus.MapType.Pb => new ManualDoorsSystem(ship),
        _ => null,
    };
}
