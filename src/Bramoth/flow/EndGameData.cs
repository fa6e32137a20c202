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

    /// <summary>
    /// Stand-ins for a screen opened without a finished game: nine wide names in the first nine colours, the
    /// first three dead, nobody an impostor or this device's player.
    /// </summary>
    public static EndGameData Preview() => new()
    {
        WinningPlayers = Enumerable.Range(0, 9).Select(i => new WinningPlayerData
        {
            Name = "WWWWWWWWWW",
            ColorId = i,
            SkinId = i < 6 ? (uint)(i % 3) : 0,
            IsDead = i < 3,
        }).ToList(),
    };

    /// <summary>True when the crew won: by vote or by tasks.</summary>
    public static bool IsReasonBelowTwo(GameOverReason reason) => (uint)reason < 2;
}
