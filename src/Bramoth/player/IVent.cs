using System.Numerics;

namespace Bramoth.Player;

/// <summary>A vent as a player's movement meets it: where the player steps onto it, and its own enter and exit show.</summary>
public interface IVent
{
    /// <summary>The vent's number on its map, as the vent calls carry it.</summary>
    int Id { get; }

    /// <summary>The point the player walks to before jumping in: the vent's position plus its offset.</summary>
    Vector2 EnterPoint { get; }

    /// <summary>The vent's lid and sound as the player jumps in.</summary>
    void EnterVent(PlayerControl player);

    void ExitVent(PlayerControl player);

    /// <summary>Shows or hides the arrows to the connected vents.</summary>
    void SetButtons(bool enabled);
}
