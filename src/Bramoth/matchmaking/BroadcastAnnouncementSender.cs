/*
 * Forwards each announcement call unchanged to the broadcaster it wraps.
 */
using Bramoth.Net;

namespace Bramoth.Matchmaking;

/// <summary>Announcements through the transport's broadcast sender.</summary>
internal sealed class BroadcastAnnouncementSender(UdpBroadcaster broadcaster) : IAnnouncementSender
{
    public void SetData(string text) => broadcaster.SetData(text);

    public void Broadcast() => broadcaster.Broadcast();

    /// <summary>
    /// Disposes the broadcaster passed in, so its supplier must not keep using it.
    /// </summary>
    public void Dispose() => broadcaster.Dispose();
}
