namespace Bramoth.Net;

/// <summary>
/// Whether the peer has acknowledged something the connection sent, which proves it receives at its address, and
/// until then the bytes it may still get back: what it sent us less what we sent it. A forged source so never
/// gets more traffic than it sends. Safe from any thread.
/// </summary>
internal sealed class PeerCredit
{
    private volatile bool _verified;
    private long _credit;

    public bool Verified => _verified;

    public void MarkVerified() => _verified = true;

    /// <summary>Credits the bytes of a datagram from the peer while it is unverified.</summary>
    public void Credit(int received)
    {
        if (!_verified) Interlocked.Add(ref _credit, received);
    }

    /// <summary>True when <paramref name="bytes"/> may go to the peer: always once verified, else out of its credit.</summary>
    public bool TrySpend(int bytes)
    {
        if (_verified) return true;
        if (Interlocked.Add(ref _credit, -bytes) >= 0) return true;
        Interlocked.Add(ref _credit, bytes);
        return false;
    }
}
