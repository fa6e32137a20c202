using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Flow;

// The end of a game and the way out of one.
public sealed partial class BramothClient
{
    private const float EndFadeSeconds = 0.5f;

    // A finished game takes back part of the leaving penalty that its start gave.
    private const float BanPointsForFinishing = 1.5f;

    /// <summary>Leaves the game for the main menu: no announcement, no sound, no handlers left over.</summary>
    public void ExitGame(DisconnectReason reason)
    {
        Services.Find<IWaitForHostPopup>()?.Hide();
        Services.Find<IGameSound>()?.StopAllSound();
        DiscoverState = BroadcastMode.Off;
        DisconnectHandlers.Clear();
        DisconnectInternal(reason, null);
        LoadScene(MainMenuScene);
    }

    protected internal override void OnGameEnd(GameOverReason reason, bool showAd)
    {
        Bramoth.Player.GameData.Instance?.FinishExile();
        var stats = StatsManager.Of(Services);
        stats.SetBanPoints(stats.GetBanPoints() - BanPointsForFinishing);
        stats.SetBanTime(DateTime.MinValue);
        DisconnectHandlers.Clear();
        if (Services.Find<IOpenMinigame>() is { } minigame)
        {
            try
            {
                // Some minigames close in two steps: the first press ends what they show, the second closes them.
                minigame.Close();
                minigame.Close();
            }
            catch (Exception)
            {
                // The game is over either way.
            }
        }

        try
        {
            Services.Find<Bramoth.Player.IGameTelemetry>()?.EndGame(reason);
        }
        catch (Exception e)
        {
            // A usage event never holds up the end of a game.
            Log.Info("The end-of-game event failed: " + e.Message);
        }

        Services.Set(new EndGameData { EndReason = reason, ShowAd = showAd, WinningPlayers = Winners(reason) });
        StartRoutine(CoEndGame());
    }

    /// <summary>Fades the screen to black, then shows how the game ended.</summary>
    public IEnumerator CoEndGame()
    {
        if (Services.Find<IScreenFader>() is { } fader) yield return fader.CoFadeFullScreen(Color.Clear, Color.Black, EndFadeSeconds);
        else yield return new WaitSeconds(EndFadeSeconds);
        LoadScene(EndGameSceneName);
    }

    // Everyone wins when a side disconnected; otherwise the crew's records when the crew won, else the impostors'.
    private List<WinningPlayerData> Winners(GameOverReason reason)
    {
        bool everyone = reason is GameOverReason.ImpostorDisconnect or GameOverReason.HumansDisconnect;
        bool crewWon = EndGameData.IsReasonBelowTwo(reason);
        var local = Spawner.LocalPlayer;
        var winners = new List<WinningPlayerData>();
        foreach (var record in Spawner.AllPlayers)
        {
            if (record is null) continue;
            if (everyone || record.IsImpostor != crewWon)
            {
                bool isYou = local is not null && IsAlive(record.Character) && ReferenceEquals(record.Character, local);
                winners.Add(new WinningPlayerData(record, isYou));
            }
        }

        return winners;
    }
}
