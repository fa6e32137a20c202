using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

// Sending to the listed clients; a failed send to one never stops the others.
public sealed partial class LocalGameServer
{
    private void SendToAllExcept(MessageWriter writer, ServerClient? except)
    {
        lock (_clients)
        {
            foreach (var client in _clients)
            {
                if (client != except)
                {
                    TrySend(writer, client);
                }
            }
        }
    }

    /// <summary>Sends to the listed client with that id; nobody gets it when none is listed.</summary>
    private void SendTo(MessageWriter writer, int clientId)
    {
        lock (_clients)
        {
            var client = _clients.Find(c => c.Id == clientId);
            if (client is not null && !TrySend(writer, client))
            {
                Log.Error($"Couldn't send to client {clientId}");
            }
        }
    }

    private static void SendTo(MessageWriter writer, ServerClient client) => TrySend(writer, client);

    private static bool TrySend(MessageWriter writer, ServerClient client)
    {
        try
        {
            client.Connection.Send(writer);
            return true;
        }
        catch (Exception)
        {
            // The connection is on its way out; its disconnect will take it off the list.
            return false;
        }
    }
}
