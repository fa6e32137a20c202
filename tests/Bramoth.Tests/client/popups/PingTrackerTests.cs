/*
 * Checks when the ping line rewrites its text and when it hides, using a headless world that the
 * tests advance frame by frame. Each test sets up its world first, then calls Tracker, which makes
 * the line and runs its first frame. Later frames show whether the line still updates.
 */
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Client.Popups;

public sealed class PingTrackerTests : IDisposable
{
    private readonly PopupWorld _world = new();

    public void Dispose() => _world.Dispose();

    private PingTracker Tracker(PopupWorld inWorld)
    {
        var tracker = SceneObject.Instantiate(PopupTemplates.PingTracker());
        inWorld.Host.Step();
        return tracker;
    }

    [Theory]
    [InlineData(GameModes.LocalGame)]
    [InlineData(GameModes.OnlineGame)]
    public void Local_and_online_games_show_the_ping_every_frame(GameModes mode)
    {
        _world.Client!.GameMode = mode;
        var tracker = Tracker(_world);
        Assert.Equal("Ping: 0 ms", tracker.text!.Text); // no connection counts as 0

        // Overwriting the text makes the next frame's work visible, because the ping itself stays
        // at 0.
        tracker.text.Text = "stale";
        _world.Host.Step();

        Assert.Equal("Ping: 0 ms", tracker.text.Text);
        Assert.True(tracker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Free_play_hides_the_line_after_its_first_frame_and_it_stops_for_good()
    {
        _world.Client!.GameMode = GameModes.FreePlay;
        var tracker = Tracker(_world);

        Assert.False(tracker.SceneObject.ActiveSelf);
        Assert.Equal("Ping: 0 ms", tracker.text!.Text);

        tracker.text.Text = "left alone";
        // Going back to a mode that shows the ping does not wake the line: three frames leave both
        // the text and the inactive state alone.
        _world.Client.GameMode = GameModes.OnlineGame;
        _world.Host.RunFrames(3);
        Assert.Equal("left alone", tracker.text.Text);
        Assert.False(tracker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_network_client_the_line_is_left_as_it_is()
    {
        using var bare = new PopupWorld(withClient: false);
        var tracker = Tracker(bare);

        Assert.Equal(string.Empty, tracker.text!.Text);
        Assert.True(tracker.SceneObject.ActiveSelf);
    }
}
