using System.Collections;
using System.Numerics;
using Bramoth.Player;

namespace Bramoth.Minigames.Ship;

/// <summary>
/// Walks a player to a point over frames, ending there or where the player is blocked; registered in the world's
/// services by whoever moves the players. Without one the scan panel puts the player on the spot at once.
/// </summary>
public interface IPlayerWalker
{
    IEnumerator WalkPlayerTo(PlayerControl player, Vector2 target, float tolerance);
}
