namespace Bramoth.Client.Protocol;

/// <summary>One server of a region's list, as the reselect message carries it (address lowest byte first).</summary>
public readonly record struct ServerListEntry(string Name, uint Address, ushort Port, int PlayerCount);
