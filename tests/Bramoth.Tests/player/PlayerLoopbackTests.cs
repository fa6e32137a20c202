using System.Net;
using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Vocabulary;

namespace Bramoth.Tests.Player;

/// <summary>
/// Three devices in one game on the real local server over loopback: Ann hosts, Bob and Cat joined after. Bob
/// asks for Ann's name and colour. A test places the players itself.
/// </summary>
// Each device's game start raises the process's one statistics record past the ban line for a while: these
// run on their own, so that no other test finds this machine banned from games meanwhile.
[Collection(RealTimeNetwork.Name)]
public sealed class PlayerLoopbackTests : IDisposable
{
    private readonly LocalGameServer _server = PlayerDevice.StartServer();
    private readonly PlayerDevice _ann = new("Ann", colour: 3);
    private readonly PlayerDevice _bob = new("ann", colour: 3);
    private readonly PlayerDevice _cat = new("Cat", colour: 7);

    public PlayerLoopbackTests()
    {
        var endPoint = new IPEndPoint(IPAddress.Loopback, _server.Port);
        _ann.Enter(endPoint, NetworkMode.HostAndClient);
        _bob.Enter(endPoint, NetworkMode.Client, _ann);
        _cat.Enter(endPoint, NetworkMode.Client, _ann, _bob);
        Assert.True(RunUntil(() => All.All(d => Names(d) == "Ann,ann 1,Cat")), string.Join(" / ", All.Select(Names)));
    }


    private PlayerDevice[] All => [_ann, _bob, _cat];

    public void Dispose()
    {
        foreach (var device in All) device.Dispose();
        _server.Dispose();
    }

    private bool RunUntil(Func<bool> condition) => PlayerDevice.RunUntil(condition, All);

    private static float BanPoints(PlayerDevice d) => d.Do(() => Bramoth.Options.StatsManager.Of(d.Host.Services).GetBanPoints());

    private static string Names(PlayerDevice d) =>
        string.Join(",", d.Data?.AllPlayers.Select(p => p.PlayerName) ?? []);

    // Lets calls that should go nowhere have every chance to arrive, then checks that nothing did.
    private void Settle() => RunUntil(() => false, 300);

    private void RunUntil(Func<bool> never, int ms) => PlayerDevice.RunUntil(never, All, ms);

    private void PlaceEverywhere(byte id, Vector2 at)
    {
        foreach (var d in All) d.Do(() => d.Player(id)!.SnapTo(at));
    }

    private void StartGameAndMakeBobImpostor()
    {
        _ann.Do(_ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        _ann.Do(() => _ann.Me!.RpcSetInfected([_ann.Record(1)!]));
        Assert.True(RunUntil(() => All.All(d => d.Record(1)!.IsImpostor)));
    }

    private void StartGameWithBobBesideCatAndReadyToKill()
    {
        StartGameAndMakeBobImpostor();
        PlaceEverywhere(1, new Vector2(0, 0));
        PlaceEverywhere(2, new Vector2(1, 0));
        foreach (var d in All) d.Do(() => d.Host.RunSeconds(PlayerControl.FirstKillCooldown));
    }

    [Fact]
    public void Name_and_colour_requests_go_to_the_host_and_its_answers_reach_everyone()
    {
        foreach (var d in All)
        {
            Assert.Equal([(0, 3), (1, 4), (2, 7)], d.Data!.AllPlayers.Select(p => ((int)p.PlayerId, (int)p.ColorId)));
            Assert.True(RunUntil(() => d.Player(1)!.nameText!.Text == "ann 1"));
        }

        // Everyone else's copy shows the player only once its record is known.
        Assert.True(RunUntil(() => All.All(d => d.Player(0)!.Visible && d.Player(1)!.Visible && d.Player(2)!.Visible)));
        Assert.Equal(Bramoth.Util.Palette.PlayerColors[4].G / 255f, _ann.Player(1)!.myRend!.Material.GetColor("_BodyColor").G, 3);
    }

    [Fact]
    public void Roles_dealt_by_the_host_reach_every_device_and_each_shows_its_own_side()
    {
        StartGameAndMakeBobImpostor();
        Assert.True(RunUntil(() => _bob.Hud.Has("intro 1") && _cat.Hud.Has("intro 2,0,1")));
        Assert.Equal(["map and report", "kill button True", "cooldown 10/15", "intro 1"], _bob.Hud.Calls.Take(4));
        Assert.InRange(_bob.Me!.killTimer, 9f, 10f);
        Assert.Single(_bob.Me.myTasks);
        Assert.True(_ann.Hud.Has("intro 0,1,2"));
        Assert.All(All, d => Assert.Equal([false, true, false], d.Data!.AllPlayers.Select(p => p.IsImpostor)));

        // A second assignment of the same game changes nothing.
        _ann.Do(() => _ann.Me!.RpcSetInfected([_ann.Record(2)!]));
        Settle();
        Assert.All(All, d => Assert.False(d.Record(2)!.IsImpostor));
    }

    [Fact]
    public void A_kill_is_checked_and_shown_on_every_device_and_leaves_the_body_where_the_victim_stood()
    {
        StartGameWithBobBesideCatAndReadyToKill();
        Assert.Equal(0f, _bob.Me!.killTimer);

        float[] banPoints = All.Select(BanPoints).ToArray();
        _bob.Do(() => _bob.Me!.RpcMurderPlayer(_bob.Player(2)!));
        Assert.True(RunUntil(() => All.All(d => d.Record(2)!.IsDead && d.Do(() => d.Host.Scenes.FindAll<DeadBody>().Length) == 1)));
        foreach (var d in All)
        {
            var body = d.Do(() => d.Host.Scenes.FindAll<DeadBody>()[0]);
            Assert.Equal((1f, 0.01f, 2), (body.Transform.Position.X, body.Transform.Position.Y, (int)body.ParentId));
        }

        Assert.True(_cat.Hud.Has("kill overlay ann 1 Cat") && _cat.Hud.Has("shadow False"));
        string ghostText = _cat.Do(() => Bramoth.Text.TranslationController.Instance.GetString(Bramoth.Text.StringNames.GhostDoTasks));
        Assert.Equal(ghostText, ((FakeTask)_cat.Me!.myTasks[0]).Text);
        Assert.False(_ann.Hud.Has("kill overlay ann 1 Cat"));

        // Only the victim's own device takes back the point its game start added.
        Assert.Equal([banPoints[0], banPoints[1], banPoints[2] - 1], All.Select(BanPoints));

        // The cool-down has started again: a second kill at once is refused everywhere.
        PlaceEverywhere(0, new Vector2(0.5f, 0));
        _bob.Do(() => _bob.Me!.killTimer = 0);
        _bob.SendRaw(_bob.Me!.NetId, RpcCallId.MurderPlayer, w => w.WritePacked(_bob.Player(0)!.NetId), _bob.Client.HostId);
        Settle();
        Assert.All(All, d => Assert.False(d.Record(0)!.IsDead));
    }

    [Fact]
    public void The_host_decides_a_kill_and_every_device_takes_its_word_over_its_own_late_view()
    {
        StartGameWithBobBesideCatAndReadyToKill();
        // The late views below are placed by hand; the killer's device, standing, would otherwise put them right
        // with its next state at rest.
        _bob.Do(() => _bob.Me!.NetTransform!.Enabled = false);
        ushort sent = _bob.Do(() => _bob.Me!.NetTransform!.LastSequenceId);
        Assert.True(PlayerDevice.RunUntil(() => All.All(d => d.Do(() => d.Player(1)!.NetTransform!.LastSequenceId) == sent), All),
            "The killer's last states at rest did not land everywhere.");

        // The host still sees the killer across the room: the kill is refused on every device, the killer's too.
        _ann.Do(() => _ann.Player(1)!.SnapTo(new Vector2(9, 0)));
        _bob.Do(() => _bob.Me!.RpcMurderPlayer(_bob.Player(2)!));
        Settle();
        Assert.All(All, d => Assert.False(d.Record(2)!.IsDead));

        // Now the host sees them side by side, while the victim's device still has the killer far off and its
        // meeting screen up, as after a meeting whose gathering has not caught up there yet.
        _ann.Do(() => _ann.Player(1)!.SnapTo(new Vector2(0, 0)));
        _cat.Do(() => _cat.Player(1)!.SnapTo(new Vector2(9, 0)));
        _cat.Flow.InMeeting = true;
        _bob.Do(() => _bob.Me!.RpcMurderPlayer(_bob.Player(2)!));
        Assert.True(RunUntil(() => All.All(d => d.Record(2)!.IsDead && d.Do(() => d.Host.Scenes.FindAll<DeadBody>().Length) == 1)));
        Assert.True(_cat.Hud.Has("kill overlay ann 1 Cat"));
    }

    [Fact]
    public void A_forged_kill_changes_nothing_on_any_device()
    {
        StartGameAndMakeBobImpostor();
        PlaceEverywhere(0, new Vector2(0, 0));
        PlaceEverywhere(1, new Vector2(0.5f, 0));
        PlaceEverywhere(2, new Vector2(1, 0));
        foreach (var d in All) d.Do(() => d.Host.RunSeconds(PlayerControl.FirstKillCooldown));

        // A crewmate's kill on its own player: the server relays it, and every device refuses it.
        _cat.SendRaw(_cat.Me!.NetId, RpcCallId.MurderPlayer, w => w.WritePacked(_cat.Player(0)!.NetId));
        // A crewmate's kill in the impostor's name: the server holds it back.
        _cat.SendRaw(_cat.Player(1)!.NetId, RpcCallId.MurderPlayer, w => w.WritePacked(_cat.Player(0)!.NetId));
        Settle();
        Assert.All(All, d => Assert.False(d.Record(0)!.IsDead));

        // The impostor's kill told to everyone past the host: the server holds it back.
        _bob.SendRaw(_bob.Me!.NetId, RpcCallId.MurderPlayer, w => w.WritePacked(_bob.Player(2)!.NetId));
        Settle();
        Assert.All(All, d => Assert.False(d.Record(2)!.IsDead));

        // The impostor's kill from across the room, asked of the host.
        PlaceEverywhere(1, new Vector2(9, 0));
        _bob.SendRaw(_bob.Me!.NetId, RpcCallId.MurderPlayer, w => w.WritePacked(_bob.Player(2)!.NetId), _bob.Client.HostId);
        Settle();

        Assert.All(All, d => Assert.Equal([false, false, false], d.Data!.AllPlayers.Select(p => p.IsDead)));
        Assert.All(All, d => Assert.Empty(d.Do(() => d.Host.Scenes.FindAll<DeadBody>())));
    }

    [Fact]
    public void A_flood_of_chat_lines_shows_one_line_per_send_interval_on_every_receiver()
    {
        _cat.Do(() => _cat.Me!.RpcSendChat("honest"));
        for (int i = 0; i < 200; i++) _bob.SendRaw(_bob.Me!.NetId, RpcCallId.SendChat, w => w.Write("flood " + i));
        PlayerDevice[] receivers = [_ann, _cat];
        string[] Chat(PlayerDevice d) => d.Hud.Calls.Where(c => c.StartsWith("chat")).Order().ToArray();
        TestWorld.Await("the first flood line and the honest line on Ann and Cat", () => receivers.All(d => d.Hud.Has("chat 1: flood 0") && d.Hud.Has("chat 2: honest")),
            () => string.Join("; ", receivers.Select(d => $"{d.Name}: [{string.Join(", ", Chat(d))}]")), All);
        // The rest of the flood is on its way behind the first line; what arrives of it must not show.
        Settle();
        foreach (var d in receivers)
        {
            Assert.Equal(["chat 1: flood 0", "chat 2: honest"], d.Hud.Calls.Where(c => c.StartsWith("chat")).Order());
        }

        // Once the interval has run, the speaker is heard again.
        foreach (var d in All) d.Do(() => d.Host.RunSeconds(PlayerRules.ChatInterval));
        _bob.SendRaw(_bob.Me!.NetId, RpcCallId.SendChat, w => w.Write("later"));
        Assert.True(RunUntil(() => _ann.Hud.Has("chat 1: later") && _cat.Hud.Has("chat 1: later")));
    }

    [Fact]
    public void Roles_sent_by_anyone_but_the_host_change_nothing_on_any_device()
    {
        _ann.Do(_ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        byte[] bob = [1];
        _bob.SendRaw(_bob.Me!.NetId, RpcCallId.SetInfected, w => w.WriteBytesAndSize(bob));
        _bob.SendRaw(_bob.Player(0)!.NetId, RpcCallId.SetInfected, w => w.WriteBytesAndSize(bob));
        Settle();
        Assert.All(All, d => Assert.False(d.Record(1)!.IsImpostor));

        // Were a server to relay it, the devices would still drop it: it is not on the host's player, or it
        // reached the host, which never hears its own calls back.
        using (LogCapture.Expect("Dropped call SetInfected", LogLevel.Warning))
        {
            _cat.ReceiveRaw(_cat.Player(1)!.NetId, RpcCallId.SetInfected, w => w.WriteBytesAndSize(bob));
            _ann.ReceiveRaw(_ann.Player(0)!.NetId, RpcCallId.SetInfected, w => w.WriteBytesAndSize(bob));
        }

        Assert.False(_cat.Record(1)!.IsImpostor || _ann.Record(1)!.IsImpostor);
    }

    [Fact]
    public void Requests_in_another_players_name_change_nothing_on_any_device()
    {
        uint annsPlayer = _bob.Player(0)!.NetId;
        int host = _bob.Client.HostId;
        _bob.SendRaw(annsPlayer, RpcCallId.CheckName, w => w.Write("Bob"), host);
        _bob.SendRaw(annsPlayer, RpcCallId.CheckColor, w => w.Write((byte)9), host);
        _bob.SendRaw(annsPlayer, RpcCallId.SetHat, w => w.WritePacked(4u));
        _bob.SendRaw(annsPlayer, RpcCallId.SetName, w => w.Write("Bob"));
        _bob.SendRaw(_bob.Data!.NetId, RpcCallId.UpdateGameData, w =>
        {
            w.StartMessage(0);
            new PlayerInfo(0) { PlayerName = "Bob" }.Serialize(w);
            w.EndMessage();
        });
        Settle();
        Assert.All(All, d => Assert.Equal(("Ann", 3, 0u), (d.Record(0)!.PlayerName, (int)d.Record(0)!.ColorId, d.Record(0)!.HatId)));

        // The host drops game data records that somehow reached it: it is the only one who sends them.
        using (LogCapture.Expect("Dropped game data call 30", LogLevel.Warning))
        {
            _ann.ReceiveRaw(_ann.Data!.NetId, RpcCallId.UpdateGameData, w =>
            {
                w.StartMessage(0);
                new PlayerInfo(0) { PlayerName = "Bob" }.Serialize(w);
                w.EndMessage();
            });
        }

        Assert.Equal("Ann", _ann.Record(0)!.PlayerName);
    }

    [Fact]
    public void The_hosts_settings_and_start_counter_reach_everyone_and_visual_effects_stay_home_when_they_are_off()
    {
        _bob.Do(() => _bob.Me!.RpcPlayAnimation(Bramoth.Vocabulary.TaskTypes.EmptyChute));
        Assert.True(RunUntil(() => All.All(d => d.Ship.Effects.SequenceEqual(["hatch"]))));

        var options = new Bramoth.Options.GameOptionsRecord { KillCooldown = 42, VisualTasks = false };
        _ann.Do(() => _ann.Me!.RpcSyncSettings(options));
        Assert.True(RunUntil(() => All.All(d => d.Do(() => PlayerControl.GameOptions.KillCooldown) == 42)));
        _ann.Do(() => _ann.Me!.RpcPlayAnimation(Bramoth.Vocabulary.TaskTypes.PrimeShields));

        // The first counter of a player carries sequence 0, which no receiver takes.
        _ann.Do(() => _ann.Me!.RpcSetStartCounter(5));
        _ann.Do(() => _ann.Me!.RpcSetStartCounter(4));
        Assert.True(RunUntil(() => _bob.Flow.Counters.Count > 0 && _cat.Flow.Counters.Count > 0));
        Settle();
        Assert.Equal([4], _bob.Flow.Counters);
        Assert.Equal(["hatch", "shields"], _ann.Ship.Effects);
        Assert.Equal(["hatch"], _cat.Ship.Effects);
    }

    [Fact]
    public void Dealt_tasks_reach_their_player_who_builds_its_list_and_every_record()
    {
        _ann.Do(() => _ann.Data!.RpcSetTasks(1, [3, 0, 5]));
        Assert.True(RunUntil(() => _bob.Me!.myTasks.Count == 3 && All.All(d => d.Record(1)!.Tasks?.Count == 3)));
        Assert.Equal([0u, 1u, 2u], _bob.Me!.myTasks.Select(t => t.Id));
        Assert.Equal(["task 3", "task 0", "task 5"], _bob.Me.myTasks.Select(t => ((FakeTask)t).Text));
        Assert.True(_bob.Hud.Has("task panel True") && _bob.Hud.Has("kill button False"));

        _bob.Do(() => _bob.Me!.RpcCompleteTask(1));
        Assert.True(RunUntil(() => All.All(d => d.Record(1)!.Tasks![1].Complete)));
    }

    [Fact]
    public void A_player_who_leaves_the_lobby_loses_the_record_and_everyone_hears_of_it()
    {
        _cat.Do(() => _cat.Client.DisconnectInternal(DisconnectReason.ExitGame, null));
        foreach (var d in new[] { _ann, _bob })
        {
            Assert.True(RunUntil(() => d.Data!.AllPlayers.Count == 2 && d.Hud.Has("notify Cat left the game.")));
        }
    }

    [Fact]
    public void A_player_who_leaves_a_running_game_is_kept_and_marked_once()
    {
        _ann.Do(_ann.Client.SendStartGame);
        Assert.True(RunUntil(() => All.All(d => d.Client.IsGameStarted)));
        _cat.Do(() => _cat.Client.DisconnectInternal(DisconnectReason.ExitGame, null));
        foreach (var d in new[] { _ann, _bob })
        {
            Assert.True(RunUntil(() => d.Record(2) is { Disconnected: true } && d.Hud.Has("notify Cat left the game.")));
            Assert.Equal((3, 1, DeathReason.Disconnect), (d.Data!.AllPlayers.Count, d.Flow.DeathReasonsSet, d.Flow.RecentDeathReason));
        }
    }
}
