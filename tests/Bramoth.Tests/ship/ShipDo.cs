using Bramoth.Ship;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Ship;

internal static class ShipDo
{
    /// <summary>Runs work on the ship in its device's world.</summary>
    public static void Do(this ShipStatus ship, Action<ShipStatus> work, PlayerDevice device) => device.Do(() => work(ship));
}
