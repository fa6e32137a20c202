using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Text;

namespace Bramoth.Player;

// Players who leave: removed in the lobby, kept and marked in a running game, and announced on the HUD.
public sealed partial class GameData
{
    public void HandleDisconnect(OrvNetObject character, DisconnectReason reason)
    {
        if (character is not PlayerControl player || !IsAlive(player) || GetPlayerById(player.PlayerId) is not { } record) return;
        if (OrvNetClient.Instance is { IsGameStarted: true })
        {
            if (!record.Disconnected)
            {
                record.Disconnected = true;
                Services.Find<IRoundFlow>()?.SetRecentDeathReason(DeathReason.Disconnect);
                ShowDisconnectNotice(record.PlayerName, reason);
            }
        }
        else if (RemovePlayer(record.PlayerId))
        {
            ShowDisconnectNotice(record.PlayerName, reason);
        }

        RecomputeTaskCounts();
    }

    /// <summary>In the lobby, drops every record whose player object is gone; during a game, nothing.</summary>
    public void HandleDisconnect()
    {
        if (OrvNetClient.Instance is { IsGameStarted: true }) return;
        for (int i = AllPlayers.Count - 1; i >= 0; i--)
        {
            if (AllPlayers[i].GetObject() is null) AllPlayers.RemoveAt(i);
        }
    }

    /// <summary>The notifier's line about a player who left; nothing for a player without a name.</summary>
    public void ShowDisconnectNotice(string? name, DisconnectReason reason)
    {
        if (string.IsNullOrEmpty(name)) return;
        var hud = Services.Find<IPlayerHud>();
        if (hud is null) return;
        string shown = TextRenderer.Escape(name);
        string host = TextRenderer.Escape(GetHost()?.PlayerName);
        hud.Notify(reason switch
        {
            DisconnectReason.ExitGame => TranslationController.EnsureInstance().GetString(StringNames.UserLeftGame, shown),
            DisconnectReason.Banned => shown + " was banned by " + host + ".",
            DisconnectReason.Kicked => shown + " was kicked by " + host + ".",
            _ => shown + " left the game due to error.",
        });
    }
}
