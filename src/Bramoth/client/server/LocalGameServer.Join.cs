using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Joining: bans, the lobby, and coming back after the end of a game.
public sealed partial class LocalGameServer
{
    private void JoinGame(ServerClient client)
    {
        // The ban comes before every other check. The host is never refused by it: its own device may share a
        // banned address, as a second copy of the game on the same machine does.
        if (client.Id != HostId && IsBanned(client.Address))
        {
            Refuse(client, DisconnectReason.Banned);
            return;
        }

        lock (_clients)
        {
            switch (GameState)
            {
                case ServerGameState.NotStarted:
                    HandleNewGameJoin(client);
                    break;
                case ServerGameState.Ended:
                    HandleRejoin(client);
                    break;
                default:
                    Refuse(client, DisconnectReason.GameStarted);
                    break;
            }
        }
    }

    // Runs under the lock of clients.
    private void HandleNewGameJoin(ServerClient client)
    {
        if (IsListed(client))
        {
            // A repeated join lists nobody twice; the client only hears its joined message again.
            LastMessage.Reply(client, w => WriteJoinedGameMessage(w, client));
            return;
        }

        if (_clients.Count >= MaxPlayers)
        {
            Refuse(client, DisconnectReason.GameFull);
            return;
        }

        _clients.Add(client);
        client.HasJoined = true;
        if (HostId == NoHost)
        {
            SetHost(_clients[0].Id);
        }

        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            WriteJoinedGameMessage(writer, client);
            ServerClientList.TrySend(writer, client);
            BroadcastJoinMessage(writer, client);
        }
        finally
        {
            writer.Recycle();
        }
    }

    // Runs under the lock of clients while the game has ended; the list holds those who came back since.
    private void HandleRejoin(ServerClient client)
    {
        if (HostId == NoHost)
        {
            // The host left while nobody was back; the first to return reopens the lobby.
            SetHost(client.Id);
        }

        if (client.Id == HostId)
        {
            SetGameState(ServerGameState.NotStarted);
            HandleNewGameJoin(client);
            SendJoinedToAllExcept(client);
            return;
        }

        if (IsListed(client))
        {
            LastMessage.Reply(client, new WaitForHostMessage(LocalGameId, client.Id).Write);
            return;
        }

        // One place stays free for the host.
        if (_clients.Count >= MaxPlayers - 1)
        {
            Refuse(client, DisconnectReason.GameFull);
            return;
        }

        _clients.Add(client);
        client.HasJoined = true;
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new WaitForHostMessage(LocalGameId, client.Id).Write(writer);
            ServerClientList.TrySend(writer, client);
            BroadcastJoinMessage(writer, client);
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>Every waiting client but one gets its own joined message: the lobby is open again.</summary>
    private void SendJoinedToAllExcept(ServerClient? except)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            foreach (var other in _clients.ToArray())
            {
                if (other != except)
                {
                    WriteJoinedGameMessage(writer, other);
                    ServerClientList.TrySend(writer, other);
                }
            }
        }
        finally
        {
            writer.Recycle();
        }
    }

    private void WriteJoinedGameMessage(MessageWriter writer, ServerClient client)
    {
        writer.Clear(SendOption.Reliable);
        var others = new int[_clients.Count - (IsListed(client) ? 1 : 0)];
        int i = 0;
        foreach (var other in _clients)
        {
            if (other != client)
            {
                others[i++] = other.Id;
            }
        }

        new JoinedGameMessage(LocalGameId, client.Id, HostId, others).Write(writer);
    }

    private void BroadcastJoinMessage(MessageWriter writer, ServerClient client)
    {
        writer.Clear(SendOption.Reliable);
        new PlayerJoinedMessage(LocalGameId, client.Id, HostId).Write(writer);
        _list.SendToAllExcept(writer, client);
    }
}
