/*
 * Checks the overlay's queue and the round flow's hold on movement in a small local game of two
 * players. The constructor adds both players, builds the round screens under a new scene object
 * and steps once, and from then on the tests move time on with Step. The overlay test queues two
 * pictures and watches every frame until the overlay closes; the flow test creates and destroys an
 * intro and asks the flow again.
 */
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Tests.Player;

namespace Bramoth.Tests.Round;

/// <summary>The overlay queue and what the round flow tells the players.</summary>
public sealed class OverlayAndFlowTests : IDisposable
{
    private readonly LocalGame _game = new();
    private readonly RoundScreens _screens;

    public OverlayAndFlowTests()
    {
        _game.Add(0, "Red", 0);
        _game.Add(1, "Blue", 1);
        var root = new SceneObject("Overlay");
        _screens = RoundScreens.Build(root.Transform);
        _game.Step();
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Two_pictures_in_one_frame_play_one_after_the_other_and_the_overlay_stays_open_between()
    {
        var overlay = _screens.Overlay!;
        // With nothing queued the wait is over at once, so its first MoveNext gives false.
        Assert.False(overlay.WaitForFinish().MoveNext());
        overlay.ShowKillAnimation(_game.Record(0), _game.Record(1));
        overlay.ShowOne(OverlayKind.Report, _game.Record(0), _game.Record(1));
        Assert.True(overlay.IsOpen);
        // Divided by 60 this gives seconds: two pictures of about 1.42 s make 2.83 s, so roughly
        // 164 to 192 frames pass.
        int frames = 0;
        bool closedEarly = false;
        while (overlay.IsOpen && frames < 600)
        {
            _game.Step();
            frames++;
            int pictures = overlay.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("Overlay"));
            Assert.True(pictures <= 1);
            if (!overlay.IsOpen && overlay.Shown.Count < 2) closedEarly = true;
        }

        Assert.False(closedEarly);
        Assert.Equal([OverlayKind.Kill, OverlayKind.Report], overlay.Shown);
        // Flash and flame, a second of picture and the flame shrinking, twice.
        Assert.InRange(frames / 60f, 2f * (0.25f + 1f + 1f / 6f) - 0.1f, 3.2f);
    }

    [Fact]
    public void The_round_flow_holds_the_player_still_while_an_intro_or_exile_exists()
    {
        var flow = new RoundFlow();
        Assert.False(flow.BlocksMovement);
        var intro = new SceneObject("Intro").AddComponent<IntroCutscene>();
        Assert.True(flow.BlocksMovement);
        Component.Destroy(intro.SceneObject);
        // The destroyed intro is gone only after a step, so the flow is asked again after it.
        _game.Step();
        Assert.False(flow.BlocksMovement);
        Assert.False(flow.SetStartCounter(3));
        flow.SetRecentDeathReason(DeathReason.Kill);
        Assert.Equal(DeathReason.Kill, flow.RecentDeathReason);
    }
}
