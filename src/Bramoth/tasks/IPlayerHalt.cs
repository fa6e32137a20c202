using Bramoth.Player;

namespace Bramoth.Tasks;

/// <summary>Stops a player where it stands (no velocity, older position updates ignored); the movement code serves it.</summary>
public interface IPlayerHalt
{
    void Halt(PlayerControl player);
}
