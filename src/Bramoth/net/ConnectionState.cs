namespace Bramoth.Net;

/// <summary>Where a connection stands with its peer.</summary>
public enum ConnectionState
{
    NotConnected = 0,
    Connecting = 1,
    Connected = 2,
}
