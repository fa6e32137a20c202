/*
 * Passes the chat calls of IPlayerHud, and the question whether movement is blocked, to one
 * ChatController; the other members do nothing or answer null or false. MeetingWindowTests builds
 * the chat first, then registers this as the IPlayerHud service before it starts the meeting.
 */
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Window.Tests.Meeting;

/// <summary>A HUD that is nothing but its chat, so the players' chat calls land on the real panel.</summary>
internal sealed class ChatOnlyHud(ChatController chat) : IPlayerHud
{
    /// <summary>
    /// Read from the panel at each call, so it follows the chat opening and closing with no state
    /// kept here.
    /// </summary>
    public bool BlocksMovement => chat.IsOpen;

    public void SetKillButtonVisible(bool visible)
    {
    }

    public void SetKillCooldown(float secondsLeft, float total)
    {
    }

    public void SetKillTarget(PlayerControl? target)
    {
    }

    public void SetReportActive(bool active)
    {
    }

    public void ShowMapAndReportButtons()
    {
    }

    public void SetTaskPanelVisible(bool visible)
    {
    }

    public void SetShadowVisible(bool visible)
    {
    }

    public void ShowKillOverlay(PlayerInfo killer, PlayerInfo victim)
    {
    }

    public void ShowIntro(IReadOnlyList<PlayerControl> team)
    {
    }

    public void AddChat(PlayerControl speaker, string text) => chat.AddChat(speaker, text);

    public void AddChatNote(PlayerInfo player, ChatNoteKind kind) => chat.AddChatNote(player, kind);

    public void SetChatVisible(bool visible) => chat.SetVisible(visible);

    public void ForceCloseChat() => chat.ForceClosed();

    public void Notify(string line)
    {
    }

    public void ClearUseTarget()
    {
    }

    /// <summary>
    /// Opens nothing: the meeting tests instantiate their MeetingHud themselves and start it with
    /// ServerStart and StartIntro.
    /// </summary>
    public void OpenMeetingRoom(PlayerControl reporter)
    {
    }

    public AudioClip? TaskUpdateSound => null;

    public void ShowTaskComplete()
    {
    }

    public void StartReactorFlash()
    {
    }

    public void StartOxyFlash()
    {
    }

    public void StopReactorFlash()
    {
    }

    public void StopOxyFlash()
    {
    }

    public void ShowPopUp(string text)
    {
    }

    /// <summary>
    /// Stays false because ShowCountMap opens nothing; true would report a map that CloseMap could
    /// not close.
    /// </summary>
    public bool IsMapOpen => false;

    public void CloseMap()
    {
    }

    public void ShowCountMap()
    {
    }
}
