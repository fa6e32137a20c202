using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

/// <summary>
/// The impostor's role and kill timer, kills, deaths, exile and revival, on the player's object. A kill is decided by
/// the host on its copy of the game and taken as it stands by every other device, the killer's included, so no
/// device's late view of it can split the game.
/// </summary>
public sealed partial class PlayerKill : Component
{
    /// <summary>
    /// How much farther than the kill distance a victim may stand as another device sees it: positions reach
    /// each device a send interval or two late.
    /// </summary>
    public const float KillDistanceMargin = 1f;

    /// <summary>The kill timer when the roles are dealt and when the intro ends.</summary>
    public const float FirstKillCooldown = 10f;

    /// <summary>
    /// How much earlier than its cool-down a kill seen from another device may come: the message of the last
    /// kill and of this one reach a receiver with different delays.
    /// </summary>
    public const float KillCooldownMargin = 1f;

    // The roles and an exile are the host's word. A client asks the host alone for a kill, and the host's word on
    // it goes to everyone; a kill names its victim whole.
    internal static readonly RemoteCalls<PlayerKill> Calls = new()
    {
        { RpcCallId.SetInfected, RpcSender.HostOnOwnPlayer, static (k, r) => k.SetInfected(r.ReadBytesAndSize()) },
        { RpcCallId.Exiled, RpcSender.Host, static (k, _) => k.Exiled() },
        { RpcCallId.MurderPlayer, RpcSender.OwnerAskingHost, NamesOnePlayer, static (k, r) => k.ReceiveKill(PlayerControl.FindPlayer(r.ReadPackedUInt32())) },
    };

    private PlayerControl? _player;

    // When this client last saw the player's cool-down start, and how long it was; every client keeps this for
    // every impostor, so each can check a kill's cool-down on its own.
    // The ghost's line of the task list, taken away again when free play revives the player.
    private IPlayerTask? _ghostLine;
    private float _cooldownStartedAt = float.NegativeInfinity;
    private float _cooldownLength;

    /// <summary>The player this part belongs to.</summary>
    public PlayerControl Player => _player ??= GetComponent<PlayerControl>() ?? throw new InvalidOperationException("A kill part needs its player.");

    /// <summary>Seconds until the impostor may kill again; counted down on the owner's client.</summary>
    public float Timer { get; set; }

    /// <summary>The kill range of the current options.</summary>
    public static float KillRange => GameOptionsRecord.KillDistances[Math.Clamp(PlayerControl.GameOptions.KillDistance, 0, GameOptionsRecord.KillDistances.Length - 1)];

    /// <summary>A kill names its victim whole: one packed net id.</summary>
    public static bool NamesOnePlayer(in RpcCall call) =>
        Client.Protocol.ProtocolRead.Try(call.Arguments, static r => r.ReadPackedUInt32(), out uint victim) && victim != 0;

    /// <summary>
    /// The kill. The host decides it: a client asks the host alone, and the host, when the kill holds on its own
    /// copy of the game, runs it and sends it on to everyone, the killer's device too. Other devices' view of the
    /// killer and of meetings may lag the host's, so deciding it anywhere else would split the game.
    /// </summary>
    public void RpcMurderPlayer(PlayerControl target)
    {
        if (!PlayerControl.AmHostHere)
        {
            Player.AskHost(RpcCallId.MurderPlayer, w => NetObjectRefs.WriteNetObject(w, target));
            return;
        }

        if (PlayerControl.AppliesHere && !MurderPlayer(target)) return;
        SendConfirmedKill(target);
    }

    // The host's word of a kill it has checked and run, to every device.
    private void SendConfirmedKill(PlayerControl target)
    {
        if (Player.StartImmediately(RpcCallId.MurderPlayer) is not { } writer) return;
        NetObjectRefs.WriteNetObject(writer, target);
        PlayerControl.FinishImmediately(writer);
    }

    /// <summary>
    /// This player kills <paramref name="target"/>, when the kill holds here: the killer a living, connected
    /// impostor whose cool-down has run, the victim a living crewmate within the kill range, and no meeting on.
    /// Returns whether it held.
    /// </summary>
    public bool MurderPlayer(PlayerControl? target) => MurderPlayer(target, confirmedByHost: false);

    // A kill the host confirmed was judged on the host's copy of the game: reach, cool-down and meetings as this
    // device sees them may lag it, so only who is who is checked again here.
    private bool MurderPlayer(PlayerControl? target, bool confirmedByHost)
    {
        // Every device hears the host's kills before its end, so a kill after the end is none the host made.
        if (PlayerControl.Client is { IsEnding: true }) return false;

        var player = Player;
        var killer = player.Data;
        if (target is null || killer is null || killer.IsDead || !killer.IsImpostor || killer.Disconnected)
        {
            Log.Warning($"Bad kill from {player.PlayerId} to {(target is null ? -1 : target.PlayerId)}");
            return false;
        }

        var victim = target.Data;
        if (victim is null || victim.IsDead)
        {
            Log.Warning("Missing target data for kill");
            return false;
        }

        if ((confirmedByHost ? RefusedVictim(victim) : RefusedKill(target, victim)) is { } why)
        {
            Log.Warning($"Refused kill from {player.PlayerId} to {target.PlayerId}: {why}");
            return false;
        }

        if (player.AmOwner)
        {
            var stats = StatsManager.Of(Services);
            stats.SetImpostorKills(StatsManager.OneMore(stats.GetImpostorKills()));
            if (Constants.ShouldPlaySfx() && player.KillSfx is not null) SoundManager.Instance.PlaySound(player.KillSfx, false, 0.8f);
        }

        float cooldown = PlayerControl.GameOptions.KillCooldown;
        SetKillTimer(cooldown);
        StartKillCooldown(cooldown);
        Services.Find<IGameTelemetry>()?.WriteMurder();
        target.SceneObject.Layer = Layers.Ghost;
        if (target.AmOwner) target.Kill.TakeOwnDeath(killer, victim);
        var animations = player.KillAnimations.Where(IsAlive).ToArray();
        if (animations.Length == 0)
        {
            target.Die(DeathReason.Kill);
            return true;
        }

        var chosen = animations[Rng.Source.Range(0, animations.Length)];
        player.StartRoutine(chosen.CoPerformKill(player, target));
        return true;
    }

    // The checks beyond who is who: a crewmate victim, in reach, the cool-down over, and no meeting on.
    private string? RefusedKill(PlayerControl target, PlayerInfo victim)
    {
        if (RefusedVictim(victim) is { } why) return why;
        if (Services.Find<IRoundFlow>() is { InMeeting: true }) return "a meeting is on";
        float distance = System.Numerics.Vector2.Distance(Player.GetTruePosition(), target.GetTruePosition());
        if (distance > KillRange + KillDistanceMargin) return $"the victim is {distance:0.##} away";
        if (!KillCooldownElapsed()) return "the cool-down has not run";
        return null;
    }

    private static string? RefusedVictim(PlayerInfo victim) =>
        victim.IsImpostor || victim.Disconnected ? "the victim is no living crewmate" : null;

    // The host decides a kill a client asks for and tells everyone; any other device takes the host's word.
    private void ReceiveKill(PlayerControl? target)
    {
        if (PlayerControl.Client is not { AmHost: true })
        {
            MurderPlayer(target, confirmedByHost: true);
            return;
        }

        if (MurderPlayer(target) && target is not null) SendConfirmedKill(target);
    }

    // The victim's own client: its statistics, its screens, and its ghost's task list.
    private void TakeOwnDeath(PlayerInfo killer, PlayerInfo victim)
    {
        var stats = StatsManager.Of(Services);
        stats.SetTimesMurdered(StatsManager.OneMore(stats.GetTimesMurdered()));
        CloseOpenMinigame();
        var hud = Services.Find<IPlayerHud>();
        hud?.ShowKillOverlay(killer, victim);
        hud?.SetShadowVisible(false);
        Player.RpcSetScanner(false);
        var options = PlayerControl.GameOptions;
        if (!options.DeadPlayersDoTasks) Player.ClearTasks();
        _ghostLine = Player.TaskList.AddTextTask(TranslationController.Instance.GetString(
            options.DeadPlayersDoTasks ? StringNames.GhostDoTasks : StringNames.GhostIgnoreTasks));
    }

    // A closing minigame plays its way out; the second close ends it at once.
    private void CloseOpenMinigame()
    {
        if (Services.Find<IOpenMinigame>() is not { } minigame) return;
        try
        {
            minigame.Close();
            minigame.Close();
        }
        catch (Exception e)
        {
            Log.Info("Couldn't close the minigame of a dying player: " + e.Message);
        }
    }

    /// <summary>The player is dead from now: a ghost on the ghost layer, its pet mourning.</summary>
    public void Die(DeathReason reason)
    {
        var player = Player;
        // Only this device's own player's death takes back the point its game start added.
        if (player.AmOwner && Services.Find<IRoundFlow>() is not { IsFreePlay: true })
        {
            var stats = StatsManager.Of(Services);
            stats.SetBanTime(DateTime.MinValue);
            stats.SetBanPoints(stats.GetBanPoints() - 1);
        }

        Services.Find<IRoundFlow>()?.SetRecentDeathReason(reason);
        player.CurrentPet?.SetMourning();
        if (player.Data is { } record) record.IsDead = true;
        SceneObject.Layer = Layers.Ghost;
        player.ResetAnimation();
        if (player.AmOwner) Services.Find<IPlayerHud>()?.SetChatVisible(true);
    }

    /// <summary>The player was voted out; the exile scene calls this on every client.</summary>
    public void Exiled()
    {
        Die(DeathReason.Exile);
        var player = Player;
        if (!player.AmOwner) return;
        var stats = StatsManager.Of(Services);
        stats.SetTimesEjected(StatsManager.OneMore(stats.GetTimesEjected()));
        Services.Find<IPlayerHud>()?.SetShadowVisible(false);
        StringNames text;
        if (player.Data is { IsImpostor: true })
        {
            player.ClearTasks();
            text = StringNames.GhostImpostor;
        }
        else if (PlayerControl.GameOptions.DeadPlayersDoTasks)
        {
            text = StringNames.GhostDoTasks;
        }
        else
        {
            player.ClearTasks();
            text = StringNames.GhostIgnoreTasks;
        }

        _ghostLine = player.TaskList.AddTextTask(TranslationController.Instance.GetString(text));
    }

    /// <summary>The player lives again, as free play revives everyone.</summary>
    public void Revive()
    {
        var player = Player;
        if (player.Data is { } record) record.IsDead = false;
        SceneObject.Layer = Layers.Players;
        player.ResetAnimation();
        player.CurrentPet?.SetIdle();
        if (_ghostLine is { } line)
        {
            player.TaskList.RemoveTextTask(line);
            _ghostLine = null;
        }

        if (!player.AmOwner || Services.Find<IPlayerHud>() is not { } hud) return;
        hud.SetShadowVisible(true);
        hud.SetKillButtonVisible(player.Data is { IsImpostor: true });
        hud.ForceCloseChat();
        hud.SetChatVisible(false);
    }

    /// <summary>Sets the kill timer; the HUD's kill button shows it out of the options' cool-down.</summary>
    public void SetKillTimer(float seconds)
    {
        Timer = Math.Max(seconds, 0f);
        if (!Player.IsLocalPlayer || Services.Find<IPlayerHud>() is not { } hud) return;
        float total = PlayerControl.GameOptions.KillCooldown;
        hud.SetKillCooldown(total > 0 ? Timer : 0, total);
    }

    /// <summary>Marks the start of a cool-down as this device sees it.</summary>
    public void StartKillCooldown(float seconds)
    {
        _cooldownStartedAt = Time.TimeSinceStart;
        _cooldownLength = seconds;
    }

    // The owner counts its own timer; everyone else measures from the cool-down's start as they saw it.
    private bool KillCooldownElapsed()
    {
        if (Player.AmOwner || PlayerControl.Client is null) return Timer <= 0;
        return Time.TimeSinceStart - _cooldownStartedAt >= _cooldownLength - KillCooldownMargin;
    }
}
