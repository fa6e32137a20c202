namespace Bramoth.Player;

/// <summary>
/// What the players ask of the in-game HUD: its buttons, panels, overlays, chat and notifier. The HUD registers
/// itself in the world's services while it exists; without one (a menu, a test) the players do without.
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
}
