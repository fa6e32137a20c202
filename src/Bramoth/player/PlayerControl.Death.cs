using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

// Kills, deaths, exile and revival. A kill is decided by the host on its copy of the game and taken as it stands
// by every other device, the killer's included, so no device's late view of it can split the game.
public sealed partial class PlayerControl
{
    /// <summary>
    /// How much farther than the kill distance a victim may stand as another device sees it: positions reach
    /// each device a send interval or two late.
    /// </summary>
    public const float KillDistanceMargin = 1f;

    /// <summary>The kill range of the current options.</summary>
    public static float KillRange => GameOptionsRecord.KillDistances[Math.Clamp(GameOptions.KillDistance, 0, GameOptionsRecord.KillDistances.Length - 1)];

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
        if (Client is { IsEnding: true }) return false;

        var killer = Data;
        if (target is null || killer is null || killer.IsDead || !killer.IsImpostor || killer.Disconnected)
        {
            Log.Warning($"Bad kill from {PlayerId} to {(target is null ? -1 : target.PlayerId)}");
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
            Log.Warning($"Refused kill from {PlayerId} to {target.PlayerId}: {why}");
            return false;
        }

        if (AmOwner)
        {
            var stats = StatsManager.Of(Services);
            stats.SetImpostorKills(StatsManager.OneMore(stats.GetImpostorKills()));
            if (Constants.ShouldPlaySfx() && KillSfx is not null) SoundManager.Instance.PlaySound(KillSfx, false, 0.8f);
        }

        SetKillTimer(GameOptions.KillCooldown);
        StartKillCooldown(GameOptions.KillCooldown);
        Services.Find<IGameTelemetry>()?.WriteMurder();
        target.SceneObject.Layer = Layers.Ghost;
        if (target.AmOwner) target.TakeOwnDeath(killer, victim);
        var animations = KillAnimations.Where(IsAlive).ToArray();
        if (animations.Length == 0)
        {
            target.Die(DeathReason.Kill);
            return true;
        }

        var chosen = animations[Rng.Source.Range(0, animations.Length)];
        StartRoutine(chosen.CoPerformKill(this, target));
        return true;
    }

    // The checks beyond who is who: a crewmate victim, in reach, the cool-down over, and no meeting on.
    private string? RefusedKill(PlayerControl target, PlayerInfo victim)
    {
        if (RefusedVictim(victim) is { } why) return why;
        if (Services.Find<IRoundFlow>() is { InMeeting: true }) return "a meeting is on";
        float distance = System.Numerics.Vector2.Distance(GetTruePosition(), target.GetTruePosition());
        if (distance > KillRange + KillDistanceMargin) return $"the victim is {distance:0.##} away";
        if (!KillCooldownElapsed()) return "the cool-down has not run";
        return null;
    }

    private static string? RefusedVictim(PlayerInfo victim) =>
        victim.IsImpostor || victim.Disconnected ? "the victim is no living crewmate" : null;

    // The host decides a kill a client asks for and tells everyone; any other device takes the host's word.
    private void ReceiveKill(PlayerControl? target)
    {
        if (Client is not { AmHost: true })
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
        SetNameMask(GhostMask);
        RpcSetScanner(false);
        if (!GameOptions.DeadPlayersDoTasks) ClearTasks();
        AddTextTask(TranslationController.Instance.GetString(
            GameOptions.DeadPlayersDoTasks ? StringNames.GhostDoTasks : StringNames.GhostIgnoreTasks));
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
        // Only this device's own player's death takes back the point its game start added.
        if (AmOwner && Services.Find<IRoundFlow>() is not { IsFreePlay: true })
        {
            var stats = StatsManager.Of(Services);
            stats.SetBanTime(DateTime.MinValue);
            stats.SetBanPoints(stats.GetBanPoints() - 1);
        }

        Services.Find<IRoundFlow>()?.SetRecentDeathReason(reason);
        CurrentPet?.SetMourning();
        if (Data is { } record) record.IsDead = true;
        SceneObject.Layer = Layers.Ghost;
        SetNameMask(GhostMask);
        ResetAnimation();
        if (AmOwner) Services.Find<IPlayerHud>()?.SetChatVisible(true);
    }

    /// <summary>The player was voted out; the exile scene calls this on every client.</summary>
    public void Exiled()
    {
        Die(DeathReason.Exile);
        if (!AmOwner) return;
        var stats = StatsManager.Of(Services);
        stats.SetTimesEjected(StatsManager.OneMore(stats.GetTimesEjected()));
        Services.Find<IPlayerHud>()?.SetShadowVisible(false);
        StringNames text;
        if (Data is { IsImpostor: true })
        {
            ClearTasks();
            text = StringNames.GhostImpostor;
        }
        else if (GameOptions.DeadPlayersDoTasks)
        {
            text = StringNames.GhostDoTasks;
        }
        else
        {
            ClearTasks();
            text = StringNames.GhostIgnoreTasks;
        }

        AddTextTask(TranslationController.Instance.GetString(text));
    }

    /// <summary>The player lives again, as free play revives everyone.</summary>
    public void Revive()
    {
        if (Data is { } record) record.IsDead = false;
        SceneObject.Layer = Layers.Players;
        ResetAnimation();
        CurrentPet?.SetIdle();
        SetNameMask(LivingMask);
        if (!AmOwner || Services.Find<IPlayerHud>() is not { } hud) return;
        hud.SetShadowVisible(true);
        hud.SetKillButtonVisible(Data is { IsImpostor: true });
        hud.ForceCloseChat();
        hud.SetChatVisible(false);
    }

    /// <summary>Shows the body's idle clip, or the ghost's for the dead; the skin follows.</summary>
    public void ResetAnimation()
    {
        if (MyPhysics is { } physics)
        {
            physics.ResetAnim(false);
            return;
        }

        bool dead = Data is { IsDead: true };
        if (BodyAnimator is not null && Art.Clip(dead ? ClipNames.PlayerGhost : ClipNames.PlayerIdle) is { } clip)
        {
            BodyAnimator.Play(clip);
        }

        if (dead) SkinSlot?.SetGhost();
        else SkinSlot?.SetIdle();
    }

    private void SetNameMask(int mask) => nameText?.MeshRenderer.Material.SetInt(TextRenderer.MaskProperty, mask);
}
