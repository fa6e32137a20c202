using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

/// <summary>
/// A connection's last message from the local server (a refusal, a kick, a removal), after which it closes once
/// the peer has it or once the transport gives up on it; and the one-off replies to a client.
/// </summary>
internal static class LastMessage
{
    /// <summary>Sends a join refusal and closes the connection after it.</summary>
    public static void RefuseAndClose(Connection connection, DisconnectReason reason)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            new JoinRefusal(reason).Write(writer);
            if (connection is UdpConnection udp)
            {
                udp.SendThenDisconnect(writer, "Join refused: " + reason);
            }
            else
            {
                connection.Send(writer);
                connection.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't send the refusal {reason}: {e.Message}");
            connection.Dispose();
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>
    /// Refuses a connection whose hello is not yet answered: the reason rides in the disconnect itself, the one
    /// datagram it gets back, which is never longer than its hello (a stranger's source may be forged).
    /// </summary>
    public static void RefuseStranger(Connection connection, DisconnectReason reason) => CloseWith(connection, reason, "Join refused: " + reason);

    /// <summary>Closes the connection with <paramref name="reason"/> in its disconnect, so the peer can say why it is out.</summary>
    public static void CloseWith(Connection connection, DisconnectReason reason, string why)
    {
        var writer = MessageWriter.Get(SendOption.None);
        try
        {
            new DisconnectPayload(reason).Write(writer);
            connection.Disconnect(why, writer);
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't send the disconnect {reason} ({why}): {e.Message}");
            connection.Dispose();
        }
        finally
        {
            writer.Recycle();
        }
    }

    /// <summary>Sends the client's last message, <paramref name="why"/> it is out, then closes its connection.</summary>
    public static void SendThenClose(ServerClient target, MessageWriter writer, string why)
    {
        try
        {
            ServerClientList.SendGathered(target);
            if (target.Connection is UdpConnection udp)
            {
                udp.SendThenDisconnect(writer, why);
            }
            else
            {
                target.Connection.Dispose();
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't tell client {target.Id} it is out ({why}): {e.Message}");
            target.Connection.Dispose();
        }
    }

    /// <summary>One reliable message to the client; a failed send is worth a warning and no more.</summary>
    public static void Reply(ServerClient client, Action<MessageWriter> write)
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        try
        {
            write(writer);
            ServerClientList.SendGathered(client);
            client.Connection.Send(writer);
        }
        catch (Exception e)
        {
            Log.Warning($"Couldn't reply to client {client.Id}: {e.Message}");
        }
        finally
        {
            writer.Recycle();
        }
    }
}
