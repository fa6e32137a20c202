using Bramoth.Engine;

namespace Bramoth.Client.Server;

// The periodic pass that drops connections that never joined.
public sealed partial class LocalGameServer
{
    /// <summary>Runs on the sweep timer: closes every connection that has not joined within the join time-out.</summary>
    internal void Sweep()
    {
        long now = _settings.Clock.ElapsedMilliseconds;
        List<ServerClient>? overdue = null;
        lock (_clients)
        {
            foreach (var client in _connected)
            {
                if (!client.HasJoined && now - client.AcceptedAt >= _settings.JoinTimeoutMs)
                {
                    (overdue ??= new()).Add(client);
                }
            }

            if (overdue is null)
            {
                return;
            }

            foreach (var client in overdue)
            {
                _connected.Remove(client);
            }
        }

        foreach (var client in overdue)
        {
            Log.Info($"Dropped client {client.Id}: it never joined");
            client.Connection.Dispose();
        }
    }
}
