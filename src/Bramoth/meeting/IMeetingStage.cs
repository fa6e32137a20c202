using System.Collections;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Meeting;

/// <summary>
/// What the meeting asks of the HUD it opens over: to take the screen under it (hiding the HUD's controls), the
/// report or emergency announcement, and the discuss emblem. The HUD registers it in the world's services;
/// without one (a test) the screen slides in at once.
/// </summary>
public interface IMeetingStage
{
    /// <summary>Parents the meeting screen to the HUD and hides the HUD's controls.</summary>
    void DockMeeting(Transform meeting);

    /// <summary>A routine: the report overlay when there is a body, the emergency overlay when there is none.</summary>
    IEnumerator CoShowReport(PlayerInfo reporter, PlayerInfo? body);

    /// <summary>A routine: the discuss emblem, which the living see.</summary>
    IEnumerator CoShowDiscuss();
}
