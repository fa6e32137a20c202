/*
 * Checks when a click on a dead body opens a meeting, and that the body goes once the meeting
 * screen is there. The constructor sets up a game with the local player as id 0 and a dead player
 * 1, whose id the body carries. Tests place the local player with StandAt, call OnClick and read
 * the outcome from the HUD's log and, in some cases, from the body's own flag.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Tests.Player;

public sealed class DeadBodyTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly PlayerControl _me;
    private readonly DeadBody _body;

    public DeadBodyTests()
    {
        _me = _game.Add(0, "Me");
        _game.Add(1, "Gone");
        _game.Record(1).IsDead = true;
        _game.Host.Services.Set<ILocalPlayer>(_me);
        _body = SceneObject.Instantiate(DeadBody.CreateTemplate(), Vector3.Zero, Quaternion.Identity);
        _body.ParentId = 1;
    }

    public void Dispose() => _game.Dispose();

    private bool Reported => _game.Hud.Has("meeting room 0");

    // Puts the local player's feet the given distance to the right of the body's.
    private void StandAt(float distance)
    {
        var feet = _body.TruePosition + new Vector2(distance, 0);
        // SnapTo takes the character's position and not that of the feet, so the offset comes off
        // first; otherwise the tested distances would be wrong by that offset.
        _me.SnapTo(feet - PlayerControl.FeetOffset);
    }

    private static void Wall(float x, int layer)
    {
        var wall = new SceneObject("Wall") { Layer = layer };
        wall.Transform.Position = new Vector3(x, 0, 0);
        wall.AddComponent<BoxCollider2D>().Size = new Vector2(0.2f, 4);
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(5.01f, false)]
    [InlineData(2f, true)]
    public void A_body_is_reported_from_within_the_report_distance(float distance, bool reported)
    {
        StandAt(distance);
        _body.OnClick();
        Assert.Equal(reported, Reported);
        Assert.Equal(reported, _body.Reported);
    }

    [Theory]
    [InlineData(Layers.Ship, false)]
    [InlineData(Layers.Objects, false)]
    [InlineData(Layers.Players, true)]
    public void A_wall_in_between_blocks_the_report_and_a_player_does_not(int layer, bool reported)
    {
        StandAt(3);
        // Halfway along the gap of 3, the wall fills 1.4 to 1.6 units from the body and touches
        // neither end, so its layer alone decides the outcome.
        Wall(_body.TruePosition.X + 1.5f, layer);
        _game.Step();
        _body.OnClick();
        Assert.Equal(reported, Reported);
    }

    [Fact]
    public void A_body_is_reported_once_from_this_client()
    {
        StandAt(1);
        _body.OnClick();
        // Has searches the whole log, so the first report's line must go or it would pass for a
        // second report.
        _game.Hud.Calls.Clear();
        _body.OnClick();
        Assert.False(Reported);
    }

    [Fact]
    public void A_player_who_cannot_move_cannot_report()
    {
        StandAt(1);
        _game.Hud.BlocksMovement = true;
        _body.OnClick();
        Assert.False(Reported);
        Assert.False(_body.Reported);
    }

    [Fact]
    public void The_meeting_clears_every_body_and_frees_the_reporter()
    {
        StandAt(1);
        _body.OnClick();
        _me.moveable = false;
        // No meeting screen is registered during these two steps, so the body must outlast them;
        // the same two steps remove it once the screen exists.
        _game.Step(2);
        Assert.False(_body.IsDestroyed);
        _game.Host.Services.Set<IMeetingScreen>(new FakeMeetingScreen());
        _game.Step(2);
        Assert.True(_body.IsDestroyed);
        Assert.True(_me.moveable);
    }
}
