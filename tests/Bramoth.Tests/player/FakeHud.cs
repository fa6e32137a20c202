/*
 * Turns most HUD requests into one text line each, appended to Calls in the order they arrive, so
 * a test can compare the whole log or look for one line with Has. The kill target and the report
 * button's state leave no line; just their latest value is kept. The exact wording of each line is
 * what tests match against, so changing a format here breaks them.
 */
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A HUD that writes down, as short lines, what the game asked of it.</summary>
public sealed class FakeHud : IPlayerHud
{
    public List<string> Calls { get; } = new();

    public bool BlocksMovement { get; set; }

    /// <summary>
    /// Matches a whole line and not a part of one: "meeting room" does not find "meeting room 0".
    /// </summary>
    public bool Has(string call) => Calls.Contains(call);

    public void SetKillButtonVisible(bool visible) => Calls.Add("kill button " + visible);

    /// <summary>
    /// At most two decimals and no trailing zeros: 2.5 of 10 gives "cooldown 2.5/10" under a
    /// culture that writes a decimal point.
    /// </summary>
    public void SetKillCooldown(float secondsLeft, float total) => Calls.Add($"cooldown {secondsLeft:0.##}/{total:0.##}");

    public void ShowMapAndReportButtons() => Calls.Add("map and report");

    public void SetTaskPanelVisible(bool visible) => Calls.Add("task panel " + visible);

    public void SetShadowVisible(bool visible) => Calls.Add("shadow " + visible);

    public void ShowKillOverlay(PlayerInfo killer, PlayerInfo victim) => Calls.Add($"kill overlay {killer.PlayerName} {victim.PlayerName}");

    /// <summary>
    /// Ids stay in the order of the team given, as in "intro 2,0".
    /// </summary>
    public void ShowIntro(IReadOnlyList<PlayerControl> team) => Calls.Add("intro " + string.Join(",", team.Select(p => p.PlayerId)));

    public void AddChat(PlayerControl speaker, string text) => Calls.Add($"chat {speaker.PlayerId}: {text}");

    public void AddChatNote(PlayerInfo player, ChatNoteKind kind) => Calls.Add($"note {player.PlayerId} {kind}");

    public void SetChatVisible(bool visible) => Calls.Add("chat visible " + visible);

    public void ForceCloseChat() => Calls.Add("chat closed");

    public void Notify(string line) => Calls.Add("notify " + line);

    public void ClearUseTarget() => Calls.Add("use target cleared");

    public PlayerControl? KillTarget { get; private set; }

    public bool ReportActive { get; private set; }

    /// <summary>
    /// Overwrites the earlier target, and null clears it.
    /// </summary>
    public void SetKillTarget(PlayerControl? target) => KillTarget = target;

    public void SetReportActive(bool active) => ReportActive = active;

    public void OpenMeetingRoom(PlayerControl reporter) => Calls.Add("meeting room " + reporter.PlayerId);

    public AudioClip? TaskUpdateSound => null;

    public void ShowTaskComplete() => Calls.Add("task complete");

    public void StartReactorFlash() => Calls.Add("reactor flash");

    public void StartOxyFlash() => Calls.Add("oxy flash");

    public void StopReactorFlash() => Calls.Add("reactor flash stopped");

    public void StopOxyFlash() => Calls.Add("oxy flash stopped");

    public void ShowPopUp(string text) => Calls.Add("pop-up " + text);

    public bool IsMapOpen { get; set; }

    public void CloseMap() => Calls.Add("close map");

    public void ShowCountMap() => Calls.Add("count map");
}
