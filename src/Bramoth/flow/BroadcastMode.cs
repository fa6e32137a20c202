namespace Bramoth.Flow;

/// <summary>Whether the host's announcement of its local game runs.</summary>
public enum BroadcastMode
{
    Off = 0,
    Broadcast = 1,
}
