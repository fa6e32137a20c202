using Bramoth.Net;

namespace Bramoth.Tests.Net;

/// <summary>A <see cref="UdpConnection"/> without a socket: it records what it would send and is fed by hand.</summary>
internal sealed class CapturingConnection : UdpConnection
{
    /// <param name="verified">Whether the peer counts as one that has answered already, as most tests' peers do.</param>
    public CapturingConnection(INetClock clock, bool connected = true, bool verified = true)
        : base(clock)
    {
        if (verified) MarkPeerVerified();
        if (connected)
        {
            State = ConnectionState.Connected;
            InitializeKeepAliveTimer();
        }
    }

    /// <summary>Every datagram sent, as hex, in order.</summary>
    public List<string> Sent { get; } = new();

    public int DisconnectsSent { get; private set; }

    public override void ConnectAsync(byte[]? bytes = null) => SendHello(bytes, () => State = ConnectionState.Connected);

    /// <summary>Feeds one datagram, given as hex, to the receive path.</summary>
    public void Receive(string hex)
    {
        var bytes = Convert.FromHexString(hex);
        var reader = MessageReader.GetSized(65535);
        bytes.CopyTo(reader.Buffer, 0);
        reader.Length = bytes.Length;
        reader.Position = 0;
        bool hello = bytes.Length > 0 && bytes[0] == 8;
        HandleReceive(reader, bytes.Length);
        if (hello) reader.Recycle();
    }

    /// <summary>Has the peer acknowledge a message of ours, as a real peer does early on; clears what was sent.</summary>
    public void Verify()
    {
        SendReliable();
        Receive("0A" + ReliableReceiveLastSent());
        TakeSent();
    }

    private string ReliableReceiveLastSent()
    {
        lock (Sent) return Sent[^1].Substring(2, 4);
    }

    public void SendReliable(params byte[] payload)
    {
        var w = MessageWriter.Get(SendOption.Reliable);
        w.Write(payload);
        Send(w);
        w.Recycle();
    }

    public List<string> TakeSent()
    {
        lock (Sent)
        {
            var taken = new List<string>(Sent);
            Sent.Clear();
            return taken;
        }
    }

    /// <summary>What a send raises instead of going out, given the datagram's hex; nothing when it answers null.</summary>
    public Func<string, Exception?>? SendFault { get; set; }

    protected internal override void WriteBytesToConnection(byte[] bytes, int length)
    {
        string hex = Convert.ToHexString(bytes, 0, length);
        if (SendFault?.Invoke(hex) is { } fault) throw fault;
        lock (Sent) Sent.Add(hex);
    }

    protected internal override bool SendDisconnect(MessageWriter? writer)
    {
        lock (Sent)
        {
            if (RawState == ConnectionState.NotConnected) return false;
            RawState = ConnectionState.NotConnected;
            DisconnectsSent++;
            return true;
        }
    }
}
