using System.Net;

namespace Bramoth.Net;

/// <summary>One LAN announcement as collected by <see cref="UdpBroadcastListener"/>.</summary>
public sealed class BroadcastPacket
{
    public BroadcastPacket(string data, IPEndPoint sender, DateTime receiveTime)
    {
        Data = data;
        Sender = sender;
        ReceiveTime = receiveTime;
    }

    public BroadcastPacket(string data, IPEndPoint sender)
        : this(data, sender, DateTime.Now)
    {
    }

    /// <summary>The announcement text.</summary>
    public string Data { get; }

    /// <summary>Local time the announcement arrived or was last seen again.</summary>
    public DateTime ReceiveTime { get; set; }

    /// <summary>The announcing host.</summary>
    public IPEndPoint Sender { get; }

    /// <summary>The sender's address as text, without the port.</summary>
    public string GetAddress() => Sender.Address.ToString();
}
