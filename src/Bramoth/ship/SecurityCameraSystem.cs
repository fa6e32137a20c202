using Bramoth.Net;
using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>Who watches the security monitors, so that every client shows the cameras live while anybody does.</summary>
public sealed class SecurityCameraSystem : IShipSystem
{
    public const byte AddUserOp = 1;
    public const byte RemoveUserOp = 2;

    private readonly ShipStatus _ship;

    public SecurityCameraSystem(ShipStatus ship) => _ship = ship;

    public HashSet<byte> PlayersUsing { get; } = new();

    public bool InUse => PlayersUsing.Count > 0;

    /// <summary>Changes come only through requests.</summary>
    public bool Detoriorate(float deltaTime) => false;

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        if (player is null) return;
        if (amount == AddUserOp) PlayersUsing.Add(player.PlayerId);
        else PlayersUsing.Remove(player.PlayerId);
        UpdateCameras();
    }

    /// <summary>The host's release of a player who left or died while watching; true when the set changed.</summary>
    public bool Release(byte playerId)
    {
        if (!PlayersUsing.Remove(playerId)) return false;
        UpdateCameras();
        return true;
    }

    public void UpdateCameras()
    {
        foreach (var camera in _ship.AllCameras) camera.SetAnimation(InUse);
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.WritePacked(PlayersUsing.Count);
        foreach (byte id in PlayersUsing) writer.Write(id);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        PlayersUsing.Clear();
        int count = reader.ReadPackedInt32();
        for (int i = 0; i < count; i++) PlayersUsing.Add(reader.ReadByte());
        UpdateCameras();
    }
}
