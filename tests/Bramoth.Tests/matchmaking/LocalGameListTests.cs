using System.Net;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Text;

namespace Bramoth.Tests.Matchmaking;

public sealed class LocalGameListTests : IDisposable
{
    private readonly HeadlessHost host = new();
    // The list is fed its packets directly, without the discoverer it asks for when it starts.
    private readonly IDisposable noDiscoverer = LogCapture.Expect("no discoverer to listen with");
    private readonly GameDiscovery list;
    private readonly Scroller scroller;

    public LocalGameListTests()
    {
        var template = SceneObject.CreateTemplate("game button");
        var button = template.AddComponent<JoinGameButton>();
        template.AddComponent<MeshRenderer>();
        button.gameNameText = new SceneObject("label", template.Transform).AddComponent<TextRenderer>();
        var listObject = new SceneObject("local games");
        scroller = listObject.AddComponent<Scroller>();
        list = listObject.AddComponent<GameDiscovery>();
        list.ButtonPrefab = button;
        list.ItemLocation = new SceneObject("items").Transform;
        list.TargetArea = scroller;
    }

    public void Dispose()
    {
        noDiscoverer.Dispose();
        host.Dispose();
    }

    // The packets are handed to the list directly: nothing is sent or received.
    private void Announce(string address, string text)
        => list.HandlePacket(new BroadcastPacket(text, new IPEndPoint(IPAddress.Parse(address), 47777)));

    private string[] Labels() => list.GameButtons.Values.Select(b => b.gameNameText!.Text).ToArray();

    [Fact]
    public void A_host_is_one_row_refreshed_by_each_announcement_from_its_address()
    {
        Announce("127.0.0.20", "Ann~Open~1~");
        host.Step();
        var row = Assert.Single(list.GameButtons.Values);
        Assert.Equal(("127.0.0.20", 0.56f, "Ann (1/10)"), (row.netAddress, row.Transform.LocalPosition.Y, row.gameNameText!.Text));
        Assert.All(row.GetComponentsInChildren<Renderer>(), r => Assert.Equal(MaskInteraction.VisibleInsideMask, r.MaskInteraction));
        Assert.Equal(MaskInteraction.VisibleInsideMask, row.gameNameText.MeshRenderer.MaskInteraction);

        host.RunSeconds(1f);
        Announce("127.0.0.20", "Bea~Started~2~");
        Announce("127.0.0.21", "Bea~Open~5~");
        host.Step();
        Assert.Equal(["Bea (2/10)", "Bea (5/10)"], Labels());
        Assert.Equal(2, list.ItemLocation!.ChildCount);
    }

    [Theory]
    [InlineData("Ann~open~1~")]
    [InlineData("Ann~Full~1~")]
    [InlineData("Ann~Open")]
    [InlineData("")]
    public void Announcements_that_are_not_open_games_add_nothing(string text)
    {
        Announce("127.0.0.20", text);
        host.Step();
        Assert.Empty(list.GameButtons);
    }

    [Fact]
    public void A_silent_host_leaves_after_three_seconds_and_the_rows_close_up()
    {
        Announce("127.0.1.1", "Ann~Open~1~");
        Announce("127.0.1.2", "Bob~Open~2~");
        host.Step();
        host.RunSeconds(2f);
        Announce("127.0.1.2", "Bob~Open~2~");
        host.RunSeconds(0.9f);
        Assert.Equal(2, list.GameButtons.Count);
        host.RunSeconds(0.3f);
        var left = Assert.Single(list.GameButtons.Values);
        Assert.Equal(("Bob (2/10)", 0.56f), (left.gameNameText!.Text, left.Transform.LocalPosition.Y));
        host.RunSeconds(5f);
        Assert.Empty(list.GameButtons);
        Assert.Equal(0, list.ItemLocation!.ChildCount);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, 1.32f)]
    public void The_list_scrolls_once_it_is_longer_than_the_area(int hosts, float bound)
    {
        for (int i = 0; i < hosts; i++) Announce($"127.0.1.{i + 1}", $"Host{i}~Open~1~");
        host.Step();
        Assert.Equal(bound, scroller.YBounds.max, 3);
        var ys = list.GameButtons.Values.Select(b => b.Transform.LocalPosition.Y).ToArray();
        Assert.Equal(0.56f - 0.75f * (hosts - 1), ys[^1], 3);
    }
}
