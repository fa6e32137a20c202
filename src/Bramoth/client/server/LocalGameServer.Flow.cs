using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// The game's course: start, end, kicks and clients leaving.
public sealed partial class LocalGameServer
{
    private void StartGame(MessageReader message)
    {
        SetGameState(ServerGameState.Started);
        RelayToAll(message);
    }

    private void EndGame(ServerClient sender, MessageReader message)
    {
        if (sender.Id != HostId)
        {
            sender.Warnings.Warn("Reset request rejected from: " + sender.Id);
            return;
        }

        SetGameState(ServerGameState.Ended);
        RelayToAll(message);
        lock (_clients)
        {
            // The connections stay open; everyone comes back with a new join. The game's objects end with it.
            _clients.Clear();
            _guard.Owners.Clear();
        }
    }

    private void KickPlayer(int targetId, bool ban)
    {
        lock (_clients)
        {
            var target = _clients.Find(c => c.Id == targetId);
            if (target is null)
            {
                return;
            }

            if (ban)
            {
                lock (_ipBans)
                {
                    _ipBans.Add(target.Address);
                }
            }

            var writer = MessageWriter.Get(SendOption.Reliable);
            try
            {
                new KickPlayerMessage(LocalGameId, targetId, ban).Write(writer);
                _list.SendToAllExcept(writer, target);
                // The server takes the client out itself rather than trusting it to leave.
                _clients.Remove(target);
                _connected.Remove(target);
                LastMessage.SendThenClose(target, writer, ban ? "Banned" : "Kicked");
            }
            finally
            {
                writer.Recycle();
            }

            PlayerLeft(target);
        }
    }

    // The host gives up on a client (one that never got ready for the start): the server takes it out and tells
    // it why, rather than leaving it connected to a game that goes on without it. The host never removes itself.
    private void RemovePlayer(int targetId, DisconnectReason reason)
    {
        lock (_clients)
        {
            var target = _clients.Find(c => c.Id == targetId);
            if (target is null || target.Id == HostId)
            {
                return;
            }

            _clients.Remove(target);
            _connected.Remove(target);
            var writer = MessageWriter.Get(SendOption.Reliable);
            try
            {
                new RemoveGameNotice(reason).Write(writer);
                LastMessage.SendThenClose(target, writer, "Removed: " + reason);
            }
            finally
            {
                writer.Recycle();
            }

            PlayerLeft(target);
        }
    }

    /// <summary>The client's disconnect or its leave request; it runs once per client whichever comes first.</summary>
    private void ClientDisconnect(ServerClient client)
    {
        lock (_clients)
        {
            if (!_connected.Remove(client))
            {
                return;
            }

            Log.Info("Server DC client " + client.Id);
            _clients.Remove(client);
            client.Connection.Dispose();
            PlayerLeft(client);
        }
    }

    // Runs under the lock of clients once the client is off the list.
    private void PlayerLeft(ServerClient client)
    {
        _guard.Owners.ForgetOwner(client.Id);
        bool hostLeft = client.Id == HostId;
        if (hostLeft)
        {
            // Only the host's leaving moves the host role: to the oldest listed client, or to whoever joins next.
            SetHost(_clients.Count > 0 ? _clients[0].Id : NoHost);
        }

        // A client that never joined was never announced, so its going is not either.
        if (!client.HasJoined)
        {
            return;
        }

        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new PlayerRemovedMessage(LocalGameId, client.Id, HostId, DisconnectReason.ExitGame).Write(writer);
            _list.SendToAllExcept(writer, null);
        }
        finally
        {
            writer.Recycle();
        }

        if (hostLeft && GameState == ServerGameState.Ended && _clients.Count > 0)
        {
            // Those waiting would wait for a host that is gone; the new host's lobby opens at once instead.
            SetGameState(ServerGameState.NotStarted);
            SendJoinedToAllExcept(null);
        }
    }
}
