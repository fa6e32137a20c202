namespace Bramoth.Options;

// The recommended options by player count, and the impostor limit a game really starts with.
public sealed partial class GameOptionsRecord
{
    /// <summary>Recommended kill cooldown in seconds by player count 0..10.</summary>
    public static readonly int[] RecommendedKillCooldown = { 0, 0, 0, 0, 45, 30, 15, 35, 30, 25, 20 };

    public static readonly int[] RecommendedImpostors = { 0, 0, 0, 0, 1, 1, 1, 2, 2, 2, 2 };

    /// <summary>The most impostors a game of that many players may have.</summary>
    public static readonly int[] MaxImpostors = { 0, 0, 0, 0, 1, 1, 1, 2, 2, 3, 3 };

    /// <summary>The fewest players by impostor count 0..3.</summary>
    public static readonly int[] MinPlayers = { 4, 4, 7, 9 };

    /// <summary>Puts the record back to the recommended options for the player count, in place.</summary>
    public void SetRecommendations(int playerCount, GameModes gameMode)
    {
        int p = Clamp(playerCount, 4, 10);
        PlayerSpeedMod = 1f;
        CrewLightMod = 1f;
        ImpostorLightMod = 1.5f;
        KillCooldown = RecommendedKillCooldown[p];
        NumCommonTasks = 1;
        NumLongTasks = 1;
        NumShortTasks = 2;
        NumEmergencyMeetings = 1;
        // Online games let the host's impostor choice stand: strangers joining shouldn't change it.
        if (gameMode != GameModes.OnlineGame) NumImpostors = RecommendedImpostors[p];
        KillDistance = 1;
        DiscussionTime = 15;
        VotingTime = 120;
        UseRecommended = true;
        ConfirmImpostor = true;
        VisualTasks = true;
        EmergencyCooldown = gameMode == GameModes.OnlineGame ? 15 : 0;
    }

    /// <summary>
    /// The impostors a game of <paramref name="playerCount"/> starts with: the wanted count limited to 1..the
    /// table's limit, lower bound first, so a game of fewer than 4 players gets 0 once anybody is wanted.
    /// Counts past the table (never reached: the server admits 10) use its last row.
    /// </summary>
    public int GetAdjustedNumImpostors(int playerCount)
    {
        int limit = MaxImpostors[Clamp(playerCount, 0, MaxImpostors.Length - 1)];
        return Clamp(NumImpostors, 1, limit);
    }
}
