namespace Bramoth.Net;

/// <summary>
/// A received payload. <see cref="Message"/> starts at the first byte after the datagram header and belongs to
/// the handler, which recycles it.
/// </summary>
public readonly record struct DataReceivedEventArgs(Connection Sender, MessageReader Message, SendOption SendOption);
