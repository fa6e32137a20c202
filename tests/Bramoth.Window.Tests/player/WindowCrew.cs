using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;

namespace Bramoth.Window.Tests.Player;

/// <summary>Players made from the real template with their records in a new game data: each named, coloured by its id and placed.</summary>
public static class WindowCrew
{
    public static PlayerControl[] Spawn(IReadOnlyList<string> names, Func<byte, Vector2> at)
    {
        var data = SceneObject.Instantiate(GameData.CreateTemplate());
        var template = PlayerControl.CreateTemplate();
        var players = new PlayerControl[names.Count];
        for (byte id = 0; id < players.Length; id++)
        {
            var player = SceneObject.Instantiate(template);
            player.PlayerId = id;
            data.AddPlayer(player);
            var record = data.GetPlayerById(id)!;
            (record.PlayerName, record.ColorId) = (names[id], id);
            player.SnapTo(at(id));
            players[id] = player;
        }

        return players;
    }
}
