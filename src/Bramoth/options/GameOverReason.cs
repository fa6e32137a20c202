namespace Bramoth.Options;

/// <summary>
/// How a game ended. Carried as one byte in the end-game message; the host's end checks only produce 0 to 4,
/// but a client takes the disconnect endings like the others when a message carries them.
/// </summary>
public enum GameOverReason
{
    HumansByVote = 0,
    HumansByTask = 1,
    ImpostorByVote = 2,
    ImpostorByKill = 3,
    ImpostorBySabotage = 4,
    ImpostorDisconnect = 5,
    HumansDisconnect = 6,
}
