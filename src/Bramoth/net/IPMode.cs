namespace Bramoth.Net;

/// <summary>The address family a connection's socket is made for; IPv6 sockets carry IPv4 traffic too.</summary>
public enum IPMode
{
    IPv4 = 0,
    IPv6 = 1,
}
