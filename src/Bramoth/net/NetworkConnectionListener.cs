using System.Net;

namespace Bramoth.Net;

/// <summary>A listener bound to a local network endpoint.</summary>
public abstract class NetworkConnectionListener : ConnectionListener
{
    /// <summary>The local endpoint to bind.</summary>
    public IPEndPoint EndPoint { get; protected set; } = new(IPAddress.Any, 0);

    public IPMode IPMode { get; protected set; }
}
