using System.Net;

namespace Bramoth.Net;

/// <summary>
/// Decides whether a new peer gets a connection. <paramref name="input"/> holds the hello datagram from index 0.
/// Returning false refuses the peer; a <paramref name="response"/> set then is sent back to it.
/// </summary>
public delegate bool AcceptConnectionCheck(IPEndPoint endPoint, byte[] input, out byte[]? response);
