using Bramoth.Engine;

namespace Bramoth.Client.Server;

// The periodic pass that drops connections that never joined.
public sealed partial class LocalGameServer
{
    /// <summary>Runs on the sweep timer: closes every connection that has not joined within the join time-out.</summary>
    internal void Sweep()
    {
        var overdue = _list.TakeOverdue(_settings.Clock.ElapsedMilliseconds, _settings.JoinTimeoutMs);
        if (overdue is null) return;
        foreach (var client in overdue)
        {
            Log.Info($"Dropped client {client.Id}: it never joined");
            client.Connection.Dispose();
        }
    }
}
