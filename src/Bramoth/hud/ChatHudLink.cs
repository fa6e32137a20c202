using System.Numerics;
using Bramoth.Chat;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Hud;

/// <summary>The chat made with the HUD, as the HUD forwards the players' chat to it; it lives on the chat's object.</summary>
public sealed class ChatHudLink : Component, IHudChat
{
    private ChatController? _chat;

    public bool IsOpen => _chat is { IsOpen: true };

    /// <summary>Makes the chat with its link in the HUD's corner for it, its button on the corner.</summary>
    public static ChatController Add(Transform corner)
    {
        var chat = ChatController.Create(corner, BanMenu.Create());
        chat.Transform.LocalPosition = new Vector3(0f, 0f, chat.Transform.LocalPosition.Z);
        chat.HomePosition = chat.Transform.LocalPosition;
        chat.SceneObject.AddComponent<ChatHudLink>()._chat = chat;
        return chat;
    }

    public void AddChat(PlayerControl speaker, string text) => _chat?.AddChat(speaker, text);

    public void AddChatNote(PlayerInfo player, ChatNoteKind kind) => _chat?.AddChatNote(player, kind);

    public void SetVisible(bool visible) => _chat?.SetVisible(visible);

    public void ForceClosed() => _chat?.ForceClosed();

    public void Close()
    {
        if (_chat is not { IsOpen: true } chat) return;
        if (chat.Animating) chat.ForceClosed();
        else chat.Toggle();
    }

    protected override void OnCreate() => Services.Set<IHudChat>(this);

    protected override void OnDestroy()
    {
        Services.Remove<IHudChat>(this);
        base.OnDestroy();
    }
}
