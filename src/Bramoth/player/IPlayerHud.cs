using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// What the game world asks of the in-game HUD: the players its buttons, panels, overlays, chat and notifier, the
/// tasks and the ship its alarms, banner and pop-up, the consoles its minimap. It sits with the players, the lowest
/// of its callers. The HUD registers itself in the world's services while it exists; without one (a menu, a test)
/// the game does without.
/// </summary>
public interface IPlayerHud
{
    /// <summary>The chat, the kill overlay, the in-game menu or the minimap with its room counts is open.</summary>
    bool BlocksMovement { get; }

    void SetKillButtonVisible(bool visible);

    /// <summary>The kill button's cool-down: <paramref name="secondsLeft"/> out of <paramref name="total"/>.</summary>
    void SetKillCooldown(float secondsLeft, float total);

    /// <summary>Shows the map and report buttons once the roles are dealt.</summary>
    void ShowMapAndReportButtons();

    void SetTaskPanelVisible(bool visible);

    /// <summary>Shows or hides the vision shadow; a ghost sees everything.</summary>
    void SetShadowVisible(bool visible);

    /// <summary>Queues the overlay that shows the victim who killed them.</summary>
    void ShowKillOverlay(PlayerInfo killer, PlayerInfo victim);

    /// <summary>Plays the round's intro with the local player's team, the local player first.</summary>
    void ShowIntro(IReadOnlyList<PlayerControl> team);

    /// <summary>Shows a chat bubble said by the player; the text is as it came from the network.</summary>
    void AddChat(PlayerControl speaker, string text);

    void AddChatNote(PlayerInfo player, ChatNoteKind kind);

    /// <summary>Shows or hides the chat button, closing the chat.</summary>
    void SetChatVisible(bool visible);

    void ForceCloseChat();

    /// <summary>Adds a line to the notifier.</summary>
    void Notify(string line);

    /// <summary>The use button loses its target (a task it pointed at is gone).</summary>
    void ClearUseTarget();

    /// <summary>The kill button's target: the closest player the local impostor may kill, or none.</summary>
    void SetKillTarget(PlayerControl? target);

    /// <summary>Lights the report button while a body lies within reach and in sight.</summary>
    void SetReportActive(bool active);

    /// <summary>Opens the meeting screen for the reporter, on the host.</summary>
    void OpenMeetingRoom(PlayerControl reporter);

    /// <summary>The clip of a finished task step; none plays nothing.</summary>
    AudioClip? TaskUpdateSound { get; }

    /// <summary>Starts the task-complete display and returns at once.</summary>
    void ShowTaskComplete();

    /// <summary>Starts the full-screen reactor alarm unless it already runs.</summary>
    void StartReactorFlash();

    /// <summary>Starts the oxygen alarm unless it already runs.</summary>
    void StartOxyFlash();

    /// <summary>Stops the reactor alarm when it runs; nothing otherwise.</summary>
    void StopReactorFlash();

    /// <summary>Stops the oxygen alarm when it runs; nothing otherwise.</summary>
    void StopOxyFlash();

    /// <summary>Shows a dialogue box with the text (free play's ends of a round).</summary>
    void ShowPopUp(string text);

    /// <summary>The minimap exists and is open.</summary>
    bool IsMapOpen { get; }

    void CloseMap();

    /// <summary>Opens the minimap with the room counts, without the tasks and the player's own marker: the admin table's view.</summary>
    void ShowCountMap();
}
