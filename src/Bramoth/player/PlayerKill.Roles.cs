using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Player;

// The impostor's role: its assignment, sent by the host on its own player, and its reversal in free play.
public sealed partial class PlayerKill
{
    private bool _rolesAssigned;

    /// <summary>The impostors of the round, in the order they were drawn.</summary>
    public void RpcSetInfected(IReadOnlyList<PlayerInfo> impostors)
    {
        byte[] ids = impostors.Select(p => p.PlayerId).ToArray();
        if (PlayerControl.AppliesHere) SetInfected(ids);
        if (Player.StartBatched(RpcCallId.SetInfected) is not { } writer) return;
        writer.WriteBytesAndSize(ids);
        writer.EndMessage();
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
                record.GetObject()?.Kill.StartKillCooldown(FirstKillCooldown);
            }
            else
            {
                Log.Error("Couldn't set impostor: " + id);
            }
        }

        var hud = Services.Find<IPlayerHud>();
        hud?.ShowMapAndReportButtons();
        var local = PlayerControl.LocalPlayer;
        if (local is not null)
        {
            local.RemainingEmergencies = PlayerControl.GameOptions.NumEmergencyMeetings;
            if (local.Data is { IsImpostor: true }) local.Kill.TakeImpostorRole(impostorIds, hud);
        }

        if (freePlay) return;
        Player.StopAllRoutines();
        hud?.ShowIntro(IntroTeam(data, local));
    }

    /// <summary>Free play's reversal: an impostor becomes a crewmate again and loses its role text.</summary>
    public void RemoveInfected()
    {
        if (Player.Data is not { IsImpostor: true } record) return;
        if (Player.nameText is { } label) label.Color = Color.White;
        record.IsImpostor = false;
        if (Player.myTasks.Count > 0) Player.myTasks.RemoveAt(0);
        Services.Find<IPlayerHud>()?.SetKillButtonVisible(false);
    }

    // The local impostor's side of the assignment: the fake task text, the kill button, and its team in red.
    private void TakeImpostorRole(byte[] impostorIds, IPlayerHud? hud)
    {
        Player.TaskList.AddTextTask(ImpostorText());
        hud?.SetKillButtonVisible(true);
        SetKillTimer(FirstKillCooldown);
        foreach (byte id in impostorIds)
        {
            if (GameData.Instance?.GetPlayerById(id)?.GetObject() is { nameText: { } label }) label.Color = Palette.ImpostorRed;
        }
    }

    internal static string ImpostorText()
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
}
