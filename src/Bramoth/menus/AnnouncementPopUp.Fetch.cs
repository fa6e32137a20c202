using System.Collections;
using System.Net;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Menus;

// The request: one hello to the master server's announcement port, answered by one datagram.
public sealed partial class AnnouncementPopUp
{
    /// <summary>
    /// Routine: once the server list is ready, sends the request; the answer comes on the transport's threads.
    /// Does nothing once the fetch has an outcome or a request is already out.
    /// </summary>
    public IEnumerator Init()
    {
        if (FetchState != AnnouncementState.Fetching || Volatile.Read(ref _connection) is not null) yield break;
        var servers = Services.Get<IServerManager>();
        yield return servers.WaitForServers();

        string? address = servers.OnlineNetAddress;
        Log.Info("Requesting announcement from: " + address);
        var fresh = Open(address, ServerPort ?? servers.AnnouncementPort);
        if (fresh is null) yield break;
        Volatile.Write(ref _connection, fresh);
        if (!SendRequest(fresh))
        {
            Publish(AnnouncementState.Failed);
            DropConnection();
            yield break;
        }
        // Nobody waits for this routine, but it lives as long as the request: the pop-up is hidden and may never
        // run a destruction hook, so a menu left before the answer closes the connection here.
        try
        {
            while (ReferenceEquals(Volatile.Read(ref _connection), fresh)) yield return null;
        }
        finally
        {
            if (Interlocked.CompareExchange(ref _connection, null, fresh) == fresh) DisposeQuietly(fresh);
        }
    }

    // A failure here leaves the state at Fetching, so Show waits its full time before it gives up.
    private UdpClientConnection? Open(string? address, ushort port)
    {
        if (!IPAddress.TryParse(address, out var ip) || ip.AddressFamily != AddressFamily.InterNetwork)
        {
            Log.Error("Announcement server address is not an IPv4 address: " + address);
            return null;
        }
        try
        {
            var fresh = new UdpClientConnection(new IPEndPoint(ip, port), IPMode.IPv4, NetClock)
            {
                // The hello goes again about every second until it is answered; the transport gives up at its
                // disconnect time-out and reports a disconnection.
                ResendTimeout = 1000,
                ResendPingMultiplier = 1f,
            };
            fresh.DataReceived += HandleDataReceived;
            fresh.Disconnected += HandleDisconnected;
            return fresh;
        }
        catch (Exception e)
        {
            Log.Error("Couldn't open the announcement connection: " + e.Message);
            return null;
        }
    }

    private static bool SendRequest(UdpClientConnection to)
    {
        var writer = MessageWriter.Get(SendOption.None);
        try
        {
            writer.WritePacked(AnnouncementVersion);
            writer.WritePacked(SaveManager.GetAnnouncement().Id);
            writer.WritePacked(SaveManager.GetLanguage());
            to.ConnectAsync(writer.ToByteArray(true));
            return true;
        }
        catch (Exception e)
        {
            Log.Info("Announcement failed: " + e.Message);
            return false;
        }
        finally
        {
            writer.Recycle();
        }
    }

    // Runs on a transport thread when the connection gives up or the server ends it. A reply that was
    // already handled keeps its outcome.
    private void HandleDisconnected(object? sender, DisconnectedEventArgs e)
    {
        Log.Info("Announcement failed: " + e.Reason);
        Interlocked.CompareExchange(ref _fetchState, (int)AnnouncementState.Failed, (int)AnnouncementState.Fetching);
        DropConnection();
    }

    // Runs on the receive thread. The whole reply is one datagram, so the connection closes after it, read
    // through or not: nothing more is coming, and a pop-up that was never shown has no destruction hook to
    // close it later.
    private void HandleDataReceived(DataReceivedEventArgs e)
    {
        try
        {
            ReadReply(e.Message);
        }
        catch (Exception error)
        {
            Log.Warning("Unreadable announcement reply: " + error.Message);
        }
        finally
        {
            e.Message.Recycle();
            DropConnection();
        }
    }
}
