using Bramoth.Options;

namespace Bramoth.Flow;

/// <summary>
/// How the last game ended, kept for the end-game screen: the reason, whether the end asked for an
/// advertisement, and the winning players copied out of the game's records. The game client makes a new one at
/// each end and puts it in the world's services.
/// </summary>
public sealed class EndGameData
{
    public GameOverReason EndReason { get; init; } = GameOverReason.HumansByTask;

    public bool ShowAd { get; set; }

    public List<WinningPlayerData> WinningPlayers { get; init; } = new();

    /// <summary>True when the crew won: by vote or by tasks.</summary>
    public static bool IsReasonBelowTwo(GameOverReason reason) => (uint)reason < 2;
}
