using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// The host's end checks on its ship: a countdown run out, the impostors gone or caught up with the crew (by a
/// leaver, a disconnect end), every task done; in free play the same events pop up and start over instead. A game ends once: the first end
/// disables the ship, and nothing sends a second message.
/// </summary>
internal sealed class EndChecks
{
    private readonly ShipStatus _ship;

    public EndChecks(ShipStatus ship) => _ship = ship;

    private bool _ended;

    private bool IsFreePlay => _ship.Services.Find<IRoundFlow>() is { IsFreePlay: true };

    /// <summary>The game has been ended by this ship.</summary>
    public bool HasEnded => _ended;

    /// <summary>How this ship ended the game, or none while it goes on.</summary>
    public GameOverReason? EndedBy { get; private set; }

    /// <summary>Once per physics step on the host: a countdown run out, the impostors gone, or caught up with the crew, or every task done.</summary>
    public void CheckEndCriteria()
    {
        if (!_ship.HasBegun || _ended || GameData.Instance is not { } data) return;
        if (_ship.GetSystem<LifeSuppSystem>(ShipSystemKind.LifeSupp) is { Countdown: < 0f } oxygen)
        {
            oxygen.Countdown = LifeSuppSystem.IdleCountdown;
            EndGameBySabotage();
        }

        var reactor = _ship.GetSystem<ReactorSystem>(ShipSystemKind.Reactor) ?? _ship.GetSystem<ReactorSystem>(ShipSystemKind.Laboratory);
        if (reactor is { Countdown: < 0f })
        {
            reactor.Countdown = ReactorSystem.IdleCountdown;
            EndGameBySabotage();
        }

        if (_ended) return;
        var (impostors, livingImpostors, livingCrew) = Count(data);
        bool freePlay = IsFreePlay;
        if (livingImpostors > 0 || (freePlay && impostors == 0))
        {
            if (livingImpostors < livingCrew)
            {
                if (!freePlay)
                {
                    if (data.CompletedTasks >= data.TotalTasks) EndGame(GameOverReason.HumansByTask);
                }
                else if (LocalTasksDone())
                {
                    PopUp(StringNames.GameOverTaskWin);
                    _ship.Begin();
                }
            }
            else if (!freePlay)
            {
                EndGame(LastDeath switch
                {
                    DeathReason.Kill => GameOverReason.ImpostorByKill,
                    DeathReason.Disconnect => GameOverReason.HumansDisconnect,
                    _ => GameOverReason.ImpostorByVote,
                });
            }
            else
            {
                PopUp(StringNames.GameOverImpostorKills);
                ShipStatus.ReviveEveryone();
            }
        }
        else if (freePlay)
        {
            PopUp(StringNames.GameOverImpostorDead);
            ShipStatus.ReviveEveryone();
        }
        else
        {
            EndGame(LastDeath == DeathReason.Disconnect ? GameOverReason.ImpostorDisconnect : GameOverReason.HumansByVote);
        }
    }

    // What took the last player out. A leaver that tips the game over ends it by a disconnect, so the end screen
    // says a side left rather than crediting a vote nobody cast or a kill nobody made.
    private DeathReason? LastDeath => _ship.Services.Find<IRecentDeath>()?.RecentDeathReason;

    /// <summary>The host's check before a meeting opens: true when every task is done and it ended the game.</summary>
    public bool CheckTaskCompletion()
    {
        if (IsFreePlay)
        {
            if (LocalTasksDone())
            {
                PopUp(StringNames.GameOverTaskWin);
                _ship.Begin();
            }

            return false;
        }

        if (_ended) return true;
        if (GameData.Instance is not { } data) return false;
        data.RecomputeTaskCounts();
        if (data.CompletedTasks < data.TotalTasks) return false;
        EndGame(GameOverReason.HumansByTask);
        return true;
    }

    /// <summary>After an exile: whether the game ends by the dead and the living.</summary>
    public bool IsGameOverDueToDeath()
    {
        if (GameData.Instance is not { } data) return false;
        var (impostors, livingImpostors, livingCrew) = Count(data);
        if (livingImpostors > 0) return livingImpostors >= livingCrew;
        return !(IsFreePlay && impostors == 0) || livingCrew == 0;
    }

    public void EndGameBySabotage()
    {
        if (IsFreePlay)
        {
            PopUp(StringNames.GameOverSabotage);
            return;
        }

        EndGame(GameOverReason.ImpostorBySabotage);
    }

    private void EndGame(GameOverReason reason)
    {
        if (_ended || !_ship.AmHost) return;
        _ended = true;
        EndedBy = reason;
        _ship.Enabled = false;
        Log.Info("Game over: " + reason);
        ShipStatus.RpcEndGame(reason, false);
    }

    private static (int Impostors, int LivingImpostors, int LivingCrew) Count(GameData data)
    {
        int impostors = 0, livingImpostors = 0, livingCrew = 0;
        foreach (var p in data.AllPlayers)
        {
            if (p.Disconnected) continue;
            if (p.IsImpostor) impostors++;
            if (p.IsDead) continue;
            if (p.IsImpostor) livingImpostors++;
            else livingCrew++;
        }

        return (impostors, livingImpostors, livingCrew);
    }

    // An empty list is no list done: an impostor voted out loses its fake list, and is revived with none.
    private static bool LocalTasksDone() =>
        PlayerControl.LocalPlayer is { myTasks.Count: > 0 } local && local.myTasks.TrueForAll(t => t.IsComplete);

    private void PopUp(StringNames key) => _ship.Hud?.ShowPopUp(TranslationController.Instance.GetString(key));
}
