using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>The chat panel the HUD holds and forwards the players' chat to.</summary>
public interface IHudChat
{
    /// <summary>The chat window is open (the local player stands still).</summary>
    bool IsOpen { get; }

    void AddChat(PlayerControl speaker, string text);

    void AddChatNote(PlayerInfo player, ChatNoteKind kind);

    void SetVisible(bool visible);

    void ForceClosed();

    /// <summary>Closes an open chat with its animation; one still opening snaps shut.</summary>
    void Close();
}
