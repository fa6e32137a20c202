namespace Bramoth.Player;

/// <summary>How a player left the living: voted out, killed, or gone from the game.</summary>
public enum DeathReason
{
    Exile = 0,
    Kill = 1,
    Disconnect = 2,
}
