using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

// The role assignment, its reversal in free play, and the impostor's kill timer.
public sealed partial class PlayerControl
{
    /// <summary>The kill timer when the roles are dealt and when the intro ends.</summary>
    public const float FirstKillCooldown = 10f;

    /// <summary>
    /// How much earlier than its cool-down a kill seen from another device may come: the message of the last
    /// kill and of this one reach a receiver with different delays.
    /// </summary>
    public const float KillCooldownMargin = 1f;

    // When this client last saw the player's cool-down start, and how long it was; every client keeps this for
    // every impostor, so each can check a kill's cool-down on its own.
    private float _cooldownStartedAt = float.NegativeInfinity;
    private float _cooldownLength;

    /// <summary>Sets the kill timer; the HUD's kill button shows it out of the options' cool-down.</summary>
    public void SetKillTimer(float seconds)
    {
        killTimer = Math.Max(seconds, 0f);
        if (!IsLocalPlayer || Services.Find<IPlayerHud>() is not { } hud) return;
        float total = GameOptions.KillCooldown;
        hud.SetKillCooldown(total > 0 ? killTimer : 0, total);
    }

    /// <summary>
    /// The role assignment, run on the host's player that carried it: the listed players become impostors, and
    /// this client's player gets its role text, buttons and intro. Once per game, except in free play.
    /// </summary>
    public void SetInfected(byte[] impostorIds)
    {
        var flow = Services.Find<IRoundFlow>();
        bool freePlay = flow is { IsFreePlay: true };
        if (!freePlay && _rolesAssigned) return;
        _rolesAssigned = true;
        var data = GameData.Instance;
        if (data is null) Log.Info("No game data instance.");
        var stats = StatsManager.Of(Services);
        stats.SetBanPoints(stats.GetBanPoints() + 1);
        stats.SetBanTime(UtcClock.Now);
        foreach (byte id in impostorIds)
        {
            if (data?.GetPlayerById(id) is { } record)
            {
                record.IsImpostor = true;
                record.GetObject()?.StartKillCooldown(FirstKillCooldown);
            }
            else
            {
                Log.Error("Couldn't set impostor: " + id);
            }
        }

        var hud = Services.Find<IPlayerHud>();
        hud?.ShowMapAndReportButtons();
        var local = LocalPlayer;
        if (local is not null)
        {
            local.RemainingEmergencies = GameOptions.NumEmergencyMeetings;
            if (local.Data is { IsImpostor: true }) local.TakeImpostorRole(impostorIds, hud);
        }

        if (freePlay) return;
        StopAllRoutines();
        hud?.ShowIntro(IntroTeam(data, local));
    }

    /// <summary>Free play's reversal: an impostor becomes a crewmate again and loses its role text.</summary>
    public void RemoveInfected()
    {
        if (Data is not { IsImpostor: true } record) return;
        if (nameText is not null) nameText.Color = Color.White;
        record.IsImpostor = false;
        if (myTasks.Count > 0) myTasks.RemoveAt(0);
        Services.Find<IPlayerHud>()?.SetKillButtonVisible(false);
    }

    // The local impostor's side of the assignment: the fake task text, the kill button, and its team in red.
    private void TakeImpostorRole(byte[] impostorIds, IPlayerHud? hud)
    {
        AddTextTask(ImpostorText());
        hud?.SetKillButtonVisible(true);
        SetKillTimer(FirstKillCooldown);
        foreach (byte id in impostorIds)
        {
            if (GameData.Instance?.GetPlayerById(id)?.GetObject() is { nameText: { } label }) label.Color = Palette.ImpostorRed;
        }
    }

    private static string ImpostorText()
    {
        var texts = TranslationController.Instance;
        return texts.GetString(StringNames.ImpostorTask) + "\r\n[FFFFFFFF]" + texts.GetString(StringNames.FakeTasks);
    }

    // Who the intro shows: the impostors to an impostor, everyone connected to a crewmate; the local player first.
    private static List<PlayerControl> IntroTeam(GameData? data, PlayerControl? local)
    {
        var team = new List<PlayerControl>();
        if (data is null) return team;
        bool impostor = local?.Data is { IsImpostor: true };
        foreach (var record in data.AllPlayers)
        {
            if (record.Disconnected || (impostor && !record.IsImpostor)) continue;
            if (record.GetObject() is { } player) team.Add(player);
        }

        if (local is not null && team.Remove(local)) team.Insert(0, local);
        return team;
    }

    private void StartKillCooldown(float seconds)
    {
        _cooldownStartedAt = Time.TimeSinceStart;
        _cooldownLength = seconds;
    }

    // The owner counts its own timer; everyone else measures from the cool-down's start as they saw it.
    private bool KillCooldownElapsed()
    {
        if (AmOwner || Client is null) return killTimer <= 0;
        return Time.TimeSinceStart - _cooldownStartedAt >= _cooldownLength - KillCooldownMargin;
    }
}
