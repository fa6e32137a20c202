namespace Bramoth.Net;

/// <summary>
/// The acknowledgement a receive loop holds back while more datagrams wait on its socket, so that a burst is
/// answered once when it ends. The newest id's mask vouches for the ids below it, so one acknowledgement can serve a
/// run of them. Only the receive thread touches this.
/// </summary>
internal sealed class HeldAcknowledgement
{
    // Consecutive ids one held-back acknowledgement may answer for. The run stays short: each id is then still
    // vouched for by several later acknowledgements, which is what carries a burst through a lossy link.
    private const int IdsPerHeldAck = 3;

    private ushort _oldest;

    /// <summary>Set while more datagrams wait on the socket.</summary>
    public bool Deferring { get; set; }

    public bool Owed { get; private set; }

    /// <summary>The newest id held back.</summary>
    public ushort Newest { get; private set; }

    /// <summary>The bytes of the datagrams held back, which bound the answer's length for an unverified peer.</summary>
    public int Bytes { get; private set; }

    /// <summary>Adds <paramref name="id"/> to the held run when it is the next one and the run has room.</summary>
    public bool TryExtend(ushort id, int received)
    {
        if (!Owed) return false;
        int ahead = (ushort)(id - Newest);
        int span = (ushort)(id - _oldest);
        if (ahead != 1 || span >= IdsPerHeldAck) return false;
        Newest = id;
        Bytes += received;
        return true;
    }

    /// <summary>Starts a new held run at <paramref name="id"/>.</summary>
    public void Begin(ushort id, int received)
    {
        Owed = true;
        Newest = _oldest = id;
        Bytes = received;
    }

    /// <summary>True when an acknowledgement was owed; it is owed no more.</summary>
    public bool Take()
    {
        if (!Owed) return false;
        Owed = false;
        return true;
    }
}
