namespace Bramoth.Matchmaking;

/// <summary>The sending side of local announcements, as <see cref="OrvDiscover"/> drives it.</summary>
internal interface IAnnouncementSender : IDisposable
{
    void SetData(string text);

    void Broadcast();
}
