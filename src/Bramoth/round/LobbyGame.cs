using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Options.Menus;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The game as the lobby's settings panel sees it while the lobby stands: this device's options record, the game
/// data's player count and the local player, who sends the host's edits to everyone.
/// </summary>
public sealed class LobbyGame : Component, ILobbyGame
{
    public GameOptionsRecord GameOptions => PlayerControl.GameOptions;

    public int PlayerCount => GameData.Instance?.PlayerCount ?? 0;

    public bool HasLocalPlayer => Services.Find<ILocalPlayer>() is PlayerControl;

    public void RpcSyncSettings(GameOptionsRecord options)
    {
        if (Services.Find<ILocalPlayer>() is PlayerControl local) local.RpcSyncSettings(options);
    }

    protected override void OnCreate() => Services.Set<ILobbyGame>(this);

    protected override void OnDestroy() => Services.Remove<ILobbyGame>(this);
}
