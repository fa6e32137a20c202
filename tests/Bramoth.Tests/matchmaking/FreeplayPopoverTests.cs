/*
 * Drives a FreeplayPopover built by hand in a MenuWorld, with a fake client and fake hosting in
 * place of the network and the local server. xUnit makes a new instance for each test, so the
 * constructor's three-button panel and the recorded calls start fresh. A test sets the client's
 * MapCount, calls Show or PlayMap, lets the world run for a while, and then reads the panel state
 * and the calls recorded by the fakes.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options.Menus;
using Bramoth.Ui;

namespace Bramoth.Tests.Matchmaking;

public sealed class FreeplayPopoverTests : IDisposable
{
    private readonly MenuWorld _world = new();
    private readonly FakeGameClient _client = new() { ModeAfterConnect = NetworkMode.HostAndClient };
    private readonly FakeHosting _hosting = new();
    private readonly FreeplayPopover _popover;

    public FreeplayPopoverTests()
    {
        new GameContext { Client = _client, Sound = new FakeSound(), ServerManager = new FakeServerManager(), Hosting = _hosting }.Install(_world.Host);
        var root = new SceneObject("popover");
        _popover = root.AddComponent<FreeplayPopover>();
        _popover.HostGame = root.AddComponent<HostGameButton>();
        _popover.HostGame.GameMode = GameModes.FreePlay;
        _popover.Content = new SceneObject("content", root.Transform);
        _popover.Content.SetActive(false);
        // The buttons begin at a height of 9, far from any expected row, so a correct height can
        // only come from Show. X 0.5 and Z -1 are there to prove that Show leaves them alone.
        _popover.MapButtons = Enumerable.Range(0, 3).Select(i =>
        {
            var button = new SceneObject("map " + i, _popover.Content.Transform);
            button.Transform.LocalPosition = new System.Numerics.Vector3(0.5f, 9f, -1f);
            return button;
        }).ToArray();
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Rows stand 0.65 apart and are centred on zero: three maps give 0.65, 0 and -0.65, while two
    /// give half a step either way, 0.325 and -0.325. With two maps the third button must be
    /// hidden.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 0.65f, 0f, -0.65f })]
    [InlineData(2, new[] { 0.325f, -0.325f })]
    public void The_maps_the_client_can_load_stand_in_a_column_round_the_middle(int maps, float[] heights)
    {
        _client.MapCount = maps;

        _popover.Show();

        Assert.True(_popover.Content!.ActiveSelf);
        var shown = _popover.MapButtons.Where(b => b.ActiveSelf).ToArray();
        Assert.Equal(maps, shown.Length);
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(heights[i], shown[i].Transform.LocalPosition.Y, 4);
            Assert.Equal((0.5f, -1f), (shown[i].Transform.LocalPosition.X, shown[i].Transform.LocalPosition.Z));
        }

        // Opening the panel must not connect by itself; that waits for a map button.
        Assert.Empty(_client.Calls);
    }

    [Fact]
    public void With_a_single_map_free_play_starts_at_once_without_the_panel()
    {
        _client.MapCount = 1;
        _client.TutorialMapId = 0;

        _popover.Show();
        // Hosting runs over several frames, so the connect call is looked for only after half a
        // second of world time.
        _world.Host.RunSeconds(0.5f);

        Assert.False(_popover.Content!.ActiveSelf);
        Assert.Equal(["stop sounds", "server"], _hosting.Calls);
        Assert.Contains("connect HostAndClient", _client.Calls);
        Assert.Equal(GameModes.FreePlay, _client.GameMode);
    }

    [Fact]
    public void A_map_button_plays_its_map()
    {
        _client.MapCount = 3;
        _popover.Show();

        // The argument is the map's index, and it reaches the client as TutorialMapId.
        _popover.PlayMap(2);
        _world.Host.RunSeconds(0.5f);

        Assert.Equal(2, _client.TutorialMapId);
        Assert.Contains("connect HostAndClient", _client.Calls);
    }

    [Fact]
    public void A_refused_map_keeps_its_button_which_says_why_and_does_not_start()
    {
        _client.MapCount = 2;
        _client.Refusals[1] = "hq: room 'Admin' (id 5): room: 'Admn' is not a room or system kind (line 1630, position 11)";
        // The caption has to exist before Show, which writes the refusal into it and disables its
        // button.
        var caption = new UiButton("Hq").BuildOn(_popover.MapButtons[1]);

        _popover.Show();
        _world.Host.RunSeconds(0.5f);

        Assert.True(_popover.Content!.ActiveSelf);
        Assert.True(_popover.MapButtons[1].ActiveSelf);
        // The shown text may be broken over several lines, so line breaks are turned back into
        // spaces before comparing.
        Assert.Equal(_client.Refusals[1], caption.Caption!.Text.Replace("\n", " ", StringComparison.Ordinal));
        Assert.False(caption.Button!.Enabled);
        Assert.Empty(_client.Calls);
    }
}
