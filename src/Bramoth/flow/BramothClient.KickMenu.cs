using Bramoth.Chat;
using Bramoth.Client;

namespace Bramoth.Flow;

// What the kick and ban menu reads of the players: the game's records through the spawner.
public sealed partial class BramothClient
{
    bool IKickMenuPlayers.LocalPlayerAlive =>
        Spawner.LocalPlayer is { } local && Spawner.RecordOf(local) is { IsDead: false };

    bool IKickMenuPlayers.MeetingOpen => Services.Find<Player.IMeetingScreen>() is not null;

    bool IKickMenuPlayers.MapLoaded => Spawner.Ship is not null;

    string? IKickMenuPlayers.PlayerName(ClientData client) =>
        IsAlive(client.Character) ? Spawner.RecordOf(client.Character!)?.PlayerName : null;
}
