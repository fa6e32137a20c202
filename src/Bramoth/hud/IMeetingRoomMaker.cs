using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>Makes the meeting screen on the host: from its template, started for the reporter, spawned for everyone.</summary>
public interface IMeetingRoomMaker
{
    /// <summary>A meeting screen is open.</summary>
    bool MeetingExists { get; }

    /// <summary>Creates the screen, starts it on the host's side with the reporter's id and spawns it owned by no client.</summary>
    void Open(PlayerControl reporter);
}
