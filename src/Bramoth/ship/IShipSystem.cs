using Bramoth.Net;
using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>
/// One of the map's systems, stepped on every client and changed only by the host's repairs. Its state travels
/// inside the ship's data with no framing of its own, so a system must read exactly what it wrote.
/// </summary>
public interface IShipSystem
{
    /// <summary>One physics step; true when the change must be sent.</summary>
    bool Detoriorate(float deltaTime);

    /// <summary>A repair or sabotage request on the host; the player may be none, and each system reads the amount its own way.</summary>
    void RepairDamage(PlayerControl? player, byte amount);

    void Serialize(MessageWriter writer, bool initialState);

    void Deserialize(MessageReader reader, bool initialState);
}
