using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Relaying game data: to everyone else or to one client, with the send option it came with, after the guard has
// kept back what the sender may not send.
public sealed partial class LocalGameServer
{
    private bool RelayGameData(ServerClient sender, MessageReader message, SendOption sendOption)
    {
        lock (_clients)
        {
            if (!IsListed(sender))
            {
                if (GameState == ServerGameState.Started)
                {
                    Log.Info("GameDataTo: Server didn't have client");
                    _connected.Remove(sender);
                    sender.Connection.Dispose();
                }

                return true;
            }

            int targetId = GameDataHeader.Everyone;
            if (message.Tag == Tags.GameDataTo && !ProtocolRead.Try(message, static r => r.ReadPackedInt32(), out targetId))
            {
                return false;
            }

            int refused = _guard.Screen(message, sender.Id, HostId, targetId, _kept);
            if (refused < 0)
            {
                return false;
            }

            if (refused > 0)
            {
                sender.Warnings.Warn($"Held back {refused} game-data part(s) that client {sender.Id} may not send");
                if (_kept.Count == 0)
                {
                    return true;
                }
            }

            var writer = MessageWriter.Get(sendOption);
            try
            {
                if (refused == 0)
                {
                    writer.CopyFrom(message);
                }
                else
                {
                    // What may pass goes on byte for byte, in a message of its own.
                    new GameDataHeader(LocalGameId, targetId).Start(writer);
                    foreach (var sub in _kept)
                    {
                        writer.CopyFrom(sub);
                    }

                    writer.EndMessage();
                }

                if (targetId == GameDataHeader.Everyone)
                {
                    _list.SendToAllExcept(writer, sender, GatherRelays);
                }
                else
                {
                    _list.SendTo(writer, targetId, GatherRelays);
                }
            }
            finally
            {
                writer.Recycle();
                _kept.Clear();
            }
        }

        return true;
    }

    /// <summary>A start or end message goes to every listed client, its sender included, reliably.</summary>
    private void RelayToAll(MessageReader message)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            writer.CopyFrom(message);
            SendToAllExcept(writer, null);
        }
        finally
        {
            writer.Recycle();
        }
    }
}
