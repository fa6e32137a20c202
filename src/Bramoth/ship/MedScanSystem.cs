/*
 * Decides who holds the medbay scanner by keeping a queue of player ids. RepairDamage and
 * Deserialize change only the queue; CurrentUser catches up in the next Detoriorate, so between
 * the two it may still name a player who has left the queue.
 */
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Player;

namespace Bramoth.Ship;

/// <summary>
/// The medbay scanner's first-come queue: its head holds the scanner. Only the queue travels; each client
/// works out the holder from it on its next step.
/// </summary>
public sealed class MedScanSystem : IShipSystem
{
    public const byte JoinFlag = 0x80;
    public const byte LeaveFlag = 0x40;
    public const byte PlayerIdMask = 0x1F;
    public const byte NoPlayer = 255;

    public List<byte> ScanQueue { get; } = new();

    public byte CurrentUser { get; private set; } = NoPlayer;

    public bool Detoriorate(float deltaTime)
    {
        // Comparing with the head covers a first holder, a holder who left and a queue replaced by
        // Deserialize alike.
        if (ScanQueue.Count > 0 && CurrentUser != ScanQueue[0])
        {
            if (CurrentUser != NoPlayer) Log.Info("Released scanner from: " + CurrentUser);
            CurrentUser = ScanQueue[0];
            Log.Info("Acquired scanner for: " + CurrentUser);
            return true;
        }

        if (ScanQueue.Count == 0 && CurrentUser != NoPlayer)
        {
            Log.Info("Released scanner from: " + CurrentUser);
            CurrentUser = NoPlayer;
            return true;
        }

        return false;
    }

    public void RepairDamage(PlayerControl? player, byte amount)
    {
        // Five bits give ids 0 to 31, which never equal NoPlayer: 0x83 queues player 3 and 0x43
        // removes him.
        byte id = (byte)(amount & PlayerIdMask);
        if ((amount & JoinFlag) != 0)
        {
            // Joining again keeps the place already held.
            if (ScanQueue.Contains(id)) return;
            Log.Info("Added to queue: " + id);
            ScanQueue.Add(id);
        }
        else if ((amount & LeaveFlag) != 0)
        {
            Log.Info("Removed from queue: " + id);
            ScanQueue.RemoveAll(q => q == id);
        }
    }

    public void Serialize(MessageWriter writer, bool initialState)
    {
        writer.WritePacked(ScanQueue.Count);
        foreach (byte id in ScanQueue) writer.Write(id);
    }

    public void Deserialize(MessageReader reader, bool initialState)
    {
        ScanQueue.Clear();
        int count = reader.ReadPackedInt32();
        for (int i = 0; i < count; i++) ScanQueue.Add(reader.ReadByte());
    }
}
