using System.Net;
using Bramoth.Net;

namespace Bramoth.Tests.Net;

[Collection(RealTimeNetwork.Name)]
public class SendWindowLoopbackTests
{
    [Fact]
    public void A_burst_far_larger_than_the_socket_buffers_arrives_complete_without_a_resend_storm()
    {
        const int count = 100_000;
        var got = new int[count];
        UdpConnection? server = null;
        using var listener = new UdpConnectionListener(new IPEndPoint(IPAddress.Loopback, 0));
        listener.NewConnection += e =>
        {
            e.HandshakeData.Recycle();
            e.Connection.DataReceived += d =>
            {
                if (d.SendOption == SendOption.Reliable) Interlocked.Increment(ref got[d.Message.ReadInt32()]);
                d.Message.Recycle();
            };
            server = (UdpConnection)e.Connection;
        };
        listener.Start();
        using var client = new UdpClientConnection(listener.LocalEndPoint!);
        client.ConnectAsync(null);
        UdpClientConnectionTests.Until(() => client.State == ConnectionState.Connected && server != null);

        var w = MessageWriter.Get(SendOption.Reliable);
        for (int i = 0; i < count; i++)
        {
            w.Clear(SendOption.Reliable);
            w.Write(i);
            client.Send(w);
        }
        w.Recycle();

        Assert.True(SpinWait.SpinUntil(() => client.PendingReliableCount == 0 || client.State != ConnectionState.Connected, 120_000),
            $"still pending: {client.PendingReliableCount}");
        Assert.Equal(ConnectionState.Connected, client.State);
        Assert.Equal(count, got.Count(n => n == 1));
        // Without the window nearly every datagram past the socket buffers' few thousand is dropped and resent;
        // a busy machine may still stall the receiver past a resend time-out now and then.
        Assert.InRange(client.Statistics.MessagesResent, 0, count / 20);
    }
}
