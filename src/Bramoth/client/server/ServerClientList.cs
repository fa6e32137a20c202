using System.Buffers;
using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client.Server;

/// <summary>
/// The local server's clients: those listed in the game, in join order, and every accepted connection, joined or
/// not, with sending to the listed ones. The listed list is the lock for all list work, broadcasts included;
/// Monitor lets a path that already holds it send.
/// </summary>
internal sealed class ServerClientList
{
    /// <summary>The clients that joined, in join order; also the lock.</summary>
    public List<ServerClient> Listed { get; } = new();

    /// <summary>Every accepted connection, joined or not, in accept order; guarded by the lock of <see cref="Listed"/>.</summary>
    public List<ServerClient> Connected { get; } = new();

    public int[] ListedIds()
    {
        lock (Listed) return Listed.Select(c => c.Id).ToArray();
    }

    public int ConnectionCount
    {
        get { lock (Listed) return Connected.Count; }
    }

    /// <summary>
    /// Sends to every listed client but <paramref name="except"/>. The list is walked as it stood at the start: a
    /// send may end a connection, and its disconnect takes that client off the list (and may send to all itself)
    /// while this walk is on it, which must not cost the clients after it their copy.
    /// </summary>
    /// <summary>The most bytes of one datagram of gathered relays: what a real link carries whole.</summary>
    public const int GatheredDatagramBytes = 1200;

    // Clients with relays gathered in the current receive batch; receive thread only, under the lock.
    private readonly List<ServerClient> _gathering = new();

    public void SendToAllExcept(MessageWriter writer, ServerClient? except, bool gather = false)
    {
        lock (Listed)
        {
            int count = Listed.Count;
            var snapshot = ArrayPool<ServerClient>.Shared.Rent(Math.Max(count, 1));
            Listed.CopyTo(snapshot);
            try
            {
                for (int i = 0; i < count; i++)
                {
                    var client = snapshot[i];
                    // One that left during the walk is gone: its connection no longer takes sends.
                    if (client == except || !Listed.Contains(client)) continue;
                    if (gather) Gather(writer, client);
                    else TrySend(writer, client);
                }
            }
            finally
            {
                ArrayPool<ServerClient>.Shared.Return(snapshot, clearArray: true);
            }
        }
    }

    /// <summary>Sends to the listed client with that id; nobody gets it when none is listed.</summary>
    public void SendTo(MessageWriter writer, int clientId, bool gather = false)
    {
        lock (Listed)
        {
            var client = Listed.Find(c => c.Id == clientId);
            if (client is null) return;
            if (gather) Gather(writer, client);
            else if (!TrySend(writer, client)) Log.Error($"Couldn't send to client {clientId}");
        }
    }

    /// <summary>
    /// Adds the writer's messages to what the client gets at the end of this receive batch, in one datagram per send
    /// option: relays from several senders then cost one datagram's header, and they leave no later than they would
    /// have, in the same send call. A datagram that would pass <see cref="GatheredDatagramBytes"/> goes at once.
    /// </summary>
    private void Gather(MessageWriter writer, ServerClient client)
    {
        bool reliable = writer.SendOption == SendOption.Reliable;
        int header = reliable ? 3 : 1;
        var into = reliable ? client.GatheredReliable : client.GatheredUnreliable;
        if (into is not null && into.Length + writer.Length - header > GatheredDatagramBytes)
        {
            SendGathered(client);
            into = null;
        }

        if (into is null)
        {
            into = MessageWriter.Get(writer.SendOption);
            if (reliable) client.GatheredReliable = into;
            else client.GatheredUnreliable = into;
            if (!_gathering.Contains(client)) _gathering.Add(client);
        }

        into.Write(writer.Buffer, header, writer.Length - header);
    }

    /// <summary>Sends what was gathered for every client in this receive batch; receive thread only.</summary>
    public void EndBatch()
    {
        lock (Listed)
        {
            // A send may drop its client, whose leaving sends to the others: each takes its gathered along first.
            for (int i = 0; i < _gathering.Count; i++)
            {
                var client = _gathering[i];
                if (Listed.Contains(client)) SendGathered(client);
                else DropGathered(client);
            }

            _gathering.Clear();
        }
    }

    /// <summary>Forgets everything gathered, unsent: the server is stopping.</summary>
    public void ClearGathered()
    {
        lock (Listed)
        {
            foreach (var client in _gathering) DropGathered(client);
            _gathering.Clear();
        }
    }

    // What was gathered for the client goes before anything sent to it later, so it keeps the order of the relays.
    internal static void SendGathered(ServerClient client)
    {
        var reliable = client.GatheredReliable;
        var unreliable = client.GatheredUnreliable;
        client.GatheredReliable = client.GatheredUnreliable = null;
        Send(reliable, 3, client);
        Send(unreliable, 1, client);

        static void Send(MessageWriter? gathered, int header, ServerClient client)
        {
            if (gathered is null) return;
            try
            {
                if (gathered.Length > header) TrySendNow(gathered, client);
            }
            finally
            {
                gathered.Recycle();
            }
        }
    }

    private static void DropGathered(ServerClient client)
    {
        client.GatheredReliable?.Recycle();
        client.GatheredUnreliable?.Recycle();
        client.GatheredReliable = client.GatheredUnreliable = null;
    }

    /// <summary>
    /// A failed send to one client never stops the others: its disconnect will take it off the list. A client that
    /// has left more unacknowledged than the server holds for one is dropped here.
    /// </summary>
    public static bool TrySend(MessageWriter writer, ServerClient client)
    {
        if (client.GatheredReliable is not null || client.GatheredUnreliable is not null) SendGathered(client);
        return TrySendNow(writer, client);
    }

    private static bool TrySendNow(MessageWriter writer, ServerClient client)
    {
        try
        {
            if (client.Connection is not UdpConnection udp)
            {
                client.Connection.Send(writer);
                return true;
            }

            if (udp.TrySend(writer)) return true;
            Log.Info($"Dropped client {client.Id}: it left {udp.HeldReliableBytes} bytes unacknowledged");
            udp.Disconnect("The client fell too far behind what it was sent");
            return false;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>Takes out the connections that have not joined within <paramref name="timeoutMs"/>; null when there are none.</summary>
    public List<ServerClient>? TakeOverdue(long now, long timeoutMs)
    {
        List<ServerClient>? overdue = null;
        lock (Listed)
        {
            foreach (var client in Connected)
            {
                if (!client.HasJoined && now - client.AcceptedAt >= timeoutMs) (overdue ??= new()).Add(client);
            }

            if (overdue is null) return null;
            foreach (var client in overdue) Connected.Remove(client);
        }

        return overdue;
    }

    /// <summary>Closes every connection that has not joined within <paramref name="timeoutMs"/>.</summary>
    public void DropOverdue(long now, long timeoutMs)
    {
        var overdue = TakeOverdue(now, timeoutMs);
        if (overdue is null) return;
        foreach (var client in overdue)
        {
            Log.Info($"Dropped client {client.Id}: it never joined");
            client.Connection.Dispose();
        }
    }

    /// <summary>
    /// Frees a place among the connections that have not joined, when the new one would pass the cap of its address
    /// or the cap of all: the oldest of its own address goes, or else the oldest of the address that holds the most.
    /// A real client joins within a second of connecting, so the newest connection is the one most likely to join,
    /// and one device's idle connections never keep another device out.
    /// Runs under the lock; the evicted one is out of the list.
    /// </summary>
    public ServerClient? MakeRoomFor(ServerClient newcomer, int maxPerAddress, int maxUnjoined)
    {
        int unjoined = 0;
        int ofNewcomer = 0;
        foreach (var c in Connected)
        {
            if (c.HasJoined) continue;
            unjoined++;
            if (c.Address == newcomer.Address) ofNewcomer++;
        }

        string? from = null;
        if (ofNewcomer >= maxPerAddress)
        {
            from = newcomer.Address;
        }
        else if (unjoined >= maxUnjoined)
        {
            from = Connected.Where(c => !c.HasJoined).GroupBy(c => c.Address).MaxBy(g => g.Count())?.Key;
        }

        // The list is in accept order, so the first match is the oldest.
        var evicted = from is null ? null : Connected.FirstOrDefault(c => !c.HasJoined && c.Address == from);
        if (evicted is not null) Connected.Remove(evicted);
        return evicted;
    }
}
