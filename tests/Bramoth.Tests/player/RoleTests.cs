/*
 * Checks how impostor roles are dealt and taken back, and what the HUD is told along the way. The
 * constructor adds players 0 to 2 and makes player 1 the local one, so HUD calls, name colour and
 * task list are judged from that player's side. The HUD records its calls as texts, and the tests
 * compare that list, order included.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

public sealed class RoleTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly PlayerControl _host;
    private readonly PlayerControl _me;

    public RoleTests()
    {
        _host = _game.Add(0, "Host");
        _me = _game.Add(1, "Me");
        _game.Add(2, "Cat");
        _game.Host.Services.Set<ILocalPlayer>(_me);
    }

    public void Dispose()
    {
        _game.Dispose();
    }

    [Fact]
    public void Roles_are_dealt_once_online_with_the_intro_showing_the_local_player_first()
    {
        // The second deal must be ignored: player 2 stays a crewmate and the HUD list holds one
        // round of calls.
        _host.SetInfected([1]);
        _host.SetInfected([2]);
        Assert.Equal([false, true, false], _game.Data.AllPlayers.Select(p => p.IsImpostor));
        Assert.Equal(["map and report", "kill button True", "cooldown 10/15", "intro 1"], _game.Hud.Calls);
        Assert.Equal(Palette.ImpostorRed, _me.nameText!.Color);
        Assert.Single(_me.myTasks);
    }

    [Fact]
    public void A_crewmate_sees_everyone_connected_in_the_intro()
    {
        // With player 2 disconnected the intro reads 1,0: the local player first, then the
        // impostor, who is not singled out for a crewmate.
        _game.Record(2).Disconnected = true;
        _host.SetInfected([0]);
        Assert.Equal("intro 1,0", _game.Hud.Calls[^1]);
        Assert.Empty(_me.myTasks);
    }

    [Fact]
    public void An_unknown_impostor_id_is_an_error_and_the_rest_are_still_dealt()
    {
        using (LogCapture.Expect("Couldn't set impostor: 9"))
        {
            _host.SetInfected([9, 2]);
        }

        Assert.True(_game.Record(2).IsImpostor);
    }

    [Fact]
    public void Free_play_switches_the_role_at_will_without_an_intro()
    {
        // Unlike online, a second deal takes effect here, so the empty one does not block the
        // next.
        _game.Flow.IsFreePlay = true;
        _me.RpcSetInfected([]);
        Assert.False(_game.Record(1).IsImpostor);
        _me.RpcSetInfected([_game.Record(1)]);
        Assert.True(_game.Record(1).IsImpostor);
        Assert.Single(_me.myTasks);
        Assert.DoesNotContain(_game.Hud.Calls, c => c.StartsWith("intro", StringComparison.Ordinal));
        Assert.Equal(10f, _me.killTimer);

        _me.RemoveInfected();
        Assert.False(_game.Record(1).IsImpostor);
        Assert.Empty(_me.myTasks);
        Assert.Equal(Color.White, _me.nameText!.Color);
        Assert.Equal("kill button False", _game.Hud.Calls[^1]);

        // Removing a role that is already gone must not reach the HUD, hence the unchanged call
        // count.
        int calls = _game.Hud.Calls.Count;
        _me.RemoveInfected();
        Assert.Equal(calls, _game.Hud.Calls.Count);
    }

    [Theory]
    [InlineData(15f, "cooldown 7/15")]
    [InlineData(0f, "cooldown 0/0")]
    public void The_kill_button_shows_the_timer_out_of_the_cooldown_and_nothing_without_one(float cooldown, string shown)
    {
        PlayerControl.GameOptions.KillCooldown = cooldown;
        _me.SetKillTimer(7);
        Assert.Equal(shown, _game.Hud.Calls[^1]);
    }
}
