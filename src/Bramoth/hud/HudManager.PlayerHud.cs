/*
 * Passes the players' requests on to the HUD's widgets and to services looked up afresh on each
 * call, so a null widget or an unregistered service simply skips the request.
 */
using Bramoth.Player;

namespace Bramoth.Hud;

// The HUD as the players reach it: buttons, panels and the pieces of the round held elsewhere.
public sealed partial class HudManager
{
    /// <summary>
    /// Any one condition is enough; a missing panel or service counts as closed. CoShowIntro holds
    /// _openingRound from the hush emblem until the team's reveal ends, clearing it in a finally
    /// block.
    /// </summary>
    public bool BlocksMovement =>
        _openingRound
        || Services.Find<IHudChat>() is { IsOpen: true }
        || Services.Find<IKillOverlay>() is { IsOpen: true }
        || GameMenu is { IsOpen: true }
        || MapBehaviour.Instance is { IsOpenStopped: true };

    /// <summary>
    /// Checks neither role nor death, and the next SetHudActive call overrides it with its own
    /// living-impostor test.
    /// </summary>
    public void SetKillButtonVisible(bool visible) => KillButton?.SceneObject.SetActive(visible);

    public void SetKillCooldown(float secondsLeft, float total) => KillButton?.SetCoolDown(secondsLeft, total);

    public void SetKillTarget(PlayerControl? target) => KillButton?.SetTarget(target);

    public void SetReportActive(bool active) => ReportButton?.SetActive(active);

    /// <summary>
    /// SetHudActive switches the report button too, but leaves the map button as it is.
    /// </summary>
    public void ShowMapAndReportButtons()
    {
        MapButton?.SceneObject.SetActive(true);
        ReportButton?.SceneObject.SetActive(true);
    }

    public void SetTaskPanelVisible(bool visible) => TaskStuff?.SetActive(visible);

    public void SetShadowVisible(bool visible) => ShadowQuad?.SetActive(visible);

    public void ShowKillOverlay(PlayerInfo killer, PlayerInfo victim) => Services.Find<IKillOverlay>()?.ShowKillAnimation(killer, victim);

    /// <summary>
    /// Returns at once while the intro plays on as a routine.
    /// </summary>
    public void ShowIntro(IReadOnlyList<PlayerControl> team) => StartRoutine(CoShowIntro(team));

    public void AddChat(PlayerControl speaker, string text) => Services.Find<IHudChat>()?.AddChat(speaker, text);

    public void AddChatNote(PlayerInfo player, ChatNoteKind kind) => Services.Find<IHudChat>()?.AddChatNote(player, kind);

    public void SetChatVisible(bool visible) => Services.Find<IHudChat>()?.SetVisible(visible);

    public void ForceCloseChat() => Services.Find<IHudChat>()?.ForceClosed();

    public void Notify(string line) => Notifier?.AddItem(line);

    public void ClearUseTarget() => UseButton?.SetTarget(null);
}
