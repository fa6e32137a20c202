/*
 * Exercises LAN announcements over loopback sockets: a UdpBroadcastListener on a port the system
 * picks takes datagrams from a UdpBroadcaster or from RawPeer sockets, and the assertions look at
 * what GetPackets hands over. Packets arrive in the background, so the tests poll for them instead
 * of reading once. The broadcast address arithmetic in NetUtility is checked without any socket.
 */
using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

public class BroadcastTests
{
    /// <summary>
    /// GetPackets empties the listener's list, so each poll's packets are added to one running list
    /// and the condition judges everything taken so far.
    /// </summary>
    private static List<BroadcastPacket> Collect(UdpBroadcastListener listener, Func<List<BroadcastPacket>, bool> until)
    {
        var all = new List<BroadcastPacket>();
        UdpClientConnectionTests.Until(() =>
        {
            all.AddRange(listener.GetPackets());
            return until(all);
        });
        return all;
    }

    [Fact]
    public void The_broadcaster_reaches_a_listener_and_malformed_packets_are_ignored()
    {
        using var listener = new UdpBroadcastListener(0);
        listener.StartListen();
        // A repeated start has to be harmless; the rest of the test runs on the twice-started
        // listener.
        listener.StartListen();
        using var broadcaster = new UdpBroadcaster(listener.EndPoint.Port);
        Assert.Equal(IPAddress.Loopback, broadcaster.Target.Address);
        broadcaster.Broadcast();
        broadcaster.SetData("");
        broadcaster.Broadcast();
        using var peer = new RawPeer();
        var target = new IPEndPoint(IPAddress.Loopback, listener.EndPoint.Port);
        // An accepted packet is 04 02 followed by UTF-8 text. These break that in turn: second
        // byte 03, first byte 05, then 4000 zero bytes. The valid one goes last, so a malformed
        // one let through would probably be in the list already and make Single fail.
        peer.Send("0403414243", target);
        peer.Send("0502414243", target);
        peer.Send(Convert.ToHexString(new byte[4000]), target);
        peer.Send("0402" + Convert.ToHexString("Ana~Open~3~"u8), target);
        var got = Collect(listener, all => all.Count > 0);
        Assert.Equal("Ana~Open~3~", got.Single().Data);
        Assert.Equal("127.0.0.1", got[0].GetAddress());
        Assert.True(listener.Running);

        broadcaster.SetData("Bo~Open~1~");
        broadcaster.Broadcast();
        Assert.Equal("Bo~Open~1~", Collect(listener, all => all.Count > 0).Single().Data);
    }

    [Fact]
    public void Repeats_of_one_host_fold_into_one_entry_with_the_last_arrival_time()
    {
        using var listener = new UdpBroadcastListener(0);
        var start = new DateTime(2026, 1, 1, 12, 0, 0);
        int arrivals = 0;
        // Each accepted packet reads the clock once, so the clock also counts arrivals.
        listener.Now = () => start.AddSeconds(Interlocked.Increment(ref arrivals));
        listener.StartListen();
        using var a = new RawPeer();
        using var b = new RawPeer();
        var target = new IPEndPoint(IPAddress.Loopback, listener.EndPoint.Port);
        string hex = "0402" + Convert.ToHexString("Host~Open~2~"u8);
        for (int i = 0; i < 3; i++) a.Send(hex, target);
        b.Send(hex, target);
        // Waits on the clock count, not on GetPackets, because polling that would drain the
        // entries before all four arrivals had a chance to fold.
        UdpClientConnectionTests.Until(() => Volatile.Read(ref arrivals) == 4);

        var got = listener.GetPackets();
        Assert.Equal(new[] { a.EndPoint, b.EndPoint }, got.Select(p => p.Sender));
        // Arrivals 1 to 3 come from a and leave one entry stamped with the third second; the same
        // text from b's end point stays separate, stamped with the fourth.
        Assert.Equal(new[] { start.AddSeconds(3), start.AddSeconds(4) }, got.Select(p => p.ReceiveTime));
        Assert.Empty(listener.GetPackets());
    }

    [Fact]
    public void Two_listeners_share_one_port()
    {
        using var first = new UdpBroadcastListener(0);
        // The first listener is still open here, so this constructor throws unless both sockets
        // allow the port to be shared.
        using var second = new UdpBroadcastListener(first.EndPoint.Port);
        Assert.Equal(first.EndPoint.Port, second.EndPoint.Port);
    }

    [Theory]
    [InlineData("192.168.1.37", "255.255.255.0", "192.168.1.255")]
    [InlineData("10.1.2.3", "255.255.255.255", "10.1.2.3")]
    [InlineData("10.1.2.3", "255.0.0.0", "10.255.255.255")]
    public void The_broadcast_address_sets_every_host_bit(string address, string mask, string expected)
    {
        Assert.Equal(IPAddress.Parse(expected), NetUtility.GetBroadcastAddress(IPAddress.Parse(address), IPAddress.Parse(mask)));
    }

    [Fact]
    public void Mismatched_address_and_mask_lengths_are_refused()
    {
        // An IPv4 address has 4 bytes and IPv6Any has 16, so the two cannot be combined byte by
        // byte.
        var e = Assert.Throws<ArgumentException>(() => NetUtility.GetBroadcastAddress(IPAddress.Parse("10.0.0.1"), IPAddress.IPv6Any));
        Assert.Equal("Lengths of IP address and subnet mask do not match.", e.Message);
    }
}
