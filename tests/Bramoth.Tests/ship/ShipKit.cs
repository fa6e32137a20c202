using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Tests.Client;

namespace Bramoth.Tests.Ship;

/// <summary>Ships of each map type without their picture, and the bytes of their systems.</summary>
internal static class ShipKit
{
    public static ShipStatus Make(ShipStatus.MapType type = ShipStatus.MapType.Ship, Action<ShipStatus>? setUp = null)
    {
        var template = SceneObject.CreateTemplate("Ship").AddComponent<ShipStatus>();
        template.Type = type;
        setUp?.Invoke(template);
        return SceneObject.Instantiate(template);
    }

    public static byte[] Bytes(IShipSystem system, bool initial = false) => Wire.Written(w => system.Serialize(w, initial));

    public static string Hex(IShipSystem system) => Wire.ToHex(Bytes(system));

    public static MessageReader Reader(byte[] bytes) => Wire.Datagram(bytes);

    public static PlayerControl Player(byte id) => PlayerAt(id);

    // A player object alone, for the systems that only read its id.
    private static PlayerControl PlayerAt(byte id)
    {
        var player = new SceneObject("P" + id).AddComponent<PlayerControl>();
        player.PlayerId = id;
        return player;
    }
}
