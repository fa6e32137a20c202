using Bramoth.Engine;
using Bramoth.Flow;

namespace Bramoth.Scenes;

/// <summary>
/// The lobby's room in the game scene, which the round's map comes up in without a scene change: once the ship is
/// there the room goes, or its walls would stand unseen in the middle of the map and stop the players.
/// </summary>
public sealed class LobbyRoom : Component
{
    /// <summary>Scene data: the built lobby map's root.</summary>
    public SceneObject? Room;

    protected override void Update()
    {
        if (Room is null) return;
        bool round = Services.Find<IGameSpawner>()?.Ship is not null;
        if (Room.ActiveSelf == round) Room.SetActive(!round);
    }
}
