using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Receiving: each datagram's top-level messages, dispatched by tag.
public sealed partial class LocalGameServer
{
    // Runs on the transport's receive thread for every datagram of an accepted connection.
    private void OnMessageReceived(ServerClient sender, MessageReader reader, SendOption sendOption)
    {
        try
        {
            while (reader.BytesRemaining > 0)
            {
                var message = reader.ReadMessage();
                if (!HandleMessage(sender, message, sendOption))
                {
                    sender.Warnings.Warn($"Unreadable message {message.Tag} from client {sender.Id}; dropped the rest of its datagram");
                    break;
                }
            }
        }
        catch (Exception e) when (ProtocolRead.IsMalformedInput(e))
        {
            // A bad datagram costs its own rest, never the connection; bad input is expected, so no stack trace.
            sender.Warnings.Warn($"Malformed datagram from client {sender.Id}: {e.Message}");
        }
        catch (Exception e)
        {
            // Our own fault, with the trace to find it by.
            Log.Exception(e);
        }
        finally
        {
            reader.Recycle();
        }
    }

    /// <summary>Handles one top-level message; false when it could not be read.</summary>
    private bool HandleMessage(ServerClient sender, MessageReader message, SendOption sendOption)
    {
        byte tag = message.Tag;
        if (tag == Tags.HostGame)
        {
            // The options are the host's business; this server has one game whatever they say.
            Log.Info("Server got host game");
            LastMessage.Reply(sender, new HostGameReply(LocalGameId).Write);
            return true;
        }

        if (tag is not (Tags.JoinGame or Tags.StartGame or Tags.RemoveGame or Tags.RemovePlayer or Tags.GameData
            or Tags.GameDataTo or Tags.EndGame or Tags.KickPlayer))
        {
            // Listings, option changes and redirection are an online server's.
            return true;
        }

        if (!ProtocolRead.Try(message, static r => r.ReadInt32(), out int gameId))
        {
            return false;
        }

        if (tag == Tags.JoinGame)
        {
            // A repeated join changes nothing, so it is worth no line of its own either.
            if (!sender.HasJoined)
            {
                Log.Info("Server got join game");
            }

            if (gameId == LocalGameId)
            {
                JoinGame(sender);
            }
            else
            {
                Refuse(sender, DisconnectReason.GameNotFound);
            }

            return true;
        }

        if (gameId != LocalGameId)
        {
            return true;
        }

        switch (tag)
        {
            case Tags.StartGame:
                if (sender.Id == HostId)
                {
                    StartGame(message);
                }

                return true;
            case Tags.RemoveGame:
                ClientDisconnect(sender);
                return true;
            case Tags.EndGame:
                EndGame(sender, message);
                return true;
            case Tags.RemovePlayer:
                if (!ProtocolRead.Try(message, static r => (r.ReadPackedInt32(), (DisconnectReason)r.ReadByte()), out var removal))
                {
                    return false;
                }

                if (sender.Id == HostId)
                {
                    RemovePlayer(removal.Item1, removal.Item2);
                }

                return true;
            case Tags.KickPlayer:
                if (!ProtocolRead.Try(message, static r => (r.ReadPackedInt32(), r.ReadBoolean()), out var kick))
                {
                    return false;
                }

                if (sender.Id == HostId)
                {
                    KickPlayer(kick.Item1, kick.Item2);
                }

                return true;
            default:
                return RelayGameData(sender, message, sendOption);
        }
    }

    /// <summary>A join refusal; a connection that is not in the game is closed after it.</summary>
    private void Refuse(ServerClient client, DisconnectReason reason)
    {
        bool listed;
        lock (_clients)
        {
            listed = IsListed(client);
            if (!listed)
            {
                _connected.Remove(client);
            }
        }

        if (listed)
        {
            LastMessage.Reply(client, new JoinRefusal(reason).Write);
        }
        else
        {
            LastMessage.RefuseAndClose(client.Connection, reason);
        }
    }
}
