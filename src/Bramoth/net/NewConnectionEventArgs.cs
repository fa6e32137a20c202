namespace Bramoth.Net;

/// <summary>A peer's accepted hello: its handshake payload (owned by the handler) and its new connection.</summary>
public readonly record struct NewConnectionEventArgs(MessageReader HandshakeData, Connection Connection);
