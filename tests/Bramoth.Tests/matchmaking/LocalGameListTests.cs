/*
 * Feeds announcement packets straight into a GameDiscovery and checks the rows it builds from
 * them. An announcement is text such as "Ann~Open~1~", and its sender's address decides whether it
 * makes a new row or refreshes an old one. Rows are laid out and expired as the host's frames run,
 * so the tests step the host after announcing. The list copies a template button into
 * ItemLocation, sets the scroll bounds of the TargetArea and shows a hint while it is empty.
 */
using System.Net;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Text;

namespace Bramoth.Tests.Matchmaking;

public sealed class LocalGameListTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    // The list is fed its packets directly, without the discoverer it asks for when it starts.
    private readonly IDisposable _noDiscoverer = LogCapture.Expect("no discoverer to listen with");
    private readonly GameDiscovery _list;
    private readonly Scroller _scroller;

    /// <summary>
    /// The template has a renderer of its own and a label on a child object, so the mask check can
    /// see that both levels of the copied row are covered.
    /// </summary>
    public LocalGameListTests()
    {
        var template = SceneObject.CreateTemplate("game button");
        var button = template.AddComponent<JoinGameButton>();
        template.AddComponent<MeshRenderer>();
        button.gameNameText = new SceneObject("label", template.Transform).AddComponent<TextRenderer>();
        var listObject = new SceneObject("local games");
        _scroller = listObject.AddComponent<Scroller>();
        _list = listObject.AddComponent<GameDiscovery>();
        _list.ButtonPrefab = button;
        _list.ItemLocation = new SceneObject("items").Transform;
        _list.TargetArea = _scroller;
        _list.SearchingHint = new SceneObject("searching");
    }

    /// <summary>
    /// The log expectation taken when the instance was made is closed before the host goes down.
    /// </summary>
    public void Dispose()
    {
        _noDiscoverer.Dispose();
        _host.Dispose();
    }

    // The packets are handed to the list directly: nothing is sent or received.
    private void Announce(string address, string text)
        => _list.HandlePacket(new BroadcastPacket(text, new IPEndPoint(IPAddress.Parse(address), 47777)));

    private string[] Labels() => _list.GameButtons.Values.Select(b => b.gameNameText!.Text).ToArray();

    [Fact]
    public void A_host_is_one_row_refreshed_by_each_announcement_from_its_address()
    {
        Announce("127.0.0.20", "Ann~Open~1~");
        _host.Step();
        var row = Assert.Single(_list.GameButtons.Values);
        Assert.Equal(("127.0.0.20", 0.56f, "Ann (1/10)"), (row.netAddress, row.Transform.LocalPosition.Y, row.gameNameText!.Text));
        // Rows scroll under a mask, so a renderer left without this setting would be drawn outside
        // the list area.
        Assert.All(row.GetComponentsInChildren<Renderer>(), r => Assert.Equal(MaskInteraction.VisibleInsideMask, r.MaskInteraction));
        Assert.Equal(MaskInteraction.VisibleInsideMask, row.gameNameText.MeshRenderer.MaskInteraction);

        _host.RunSeconds(1f);
        // The same address with a new name, state and count updates the existing row; "Started" is
        // accepted as well as "Open". The next packet has the same name but another address, so it
        // makes a second row.
        Announce("127.0.0.20", "Bea~Started~2~");
        Announce("127.0.0.21", "Bea~Open~5~");
        _host.Step();
        Assert.Equal(["Bea (2/10)", "Bea (5/10)"], Labels());
        Assert.Equal(2, _list.ItemLocation!.ChildCount);
    }

    /// <summary>
    /// The state is matched with its exact case, so "open" is refused, and "Full" is not a listed
    /// state. "Ann~Open" lacks the player count, and an empty text has no fields to read.
    /// </summary>
    [Theory]
    [InlineData("Ann~open~1~")]
    [InlineData("Ann~Full~1~")]
    [InlineData("Ann~Open")]
    [InlineData("")]
    public void Announcements_that_are_not_open_games_add_nothing(string text)
    {
        Announce("127.0.0.20", text);
        _host.Step();
        Assert.Empty(_list.GameButtons);
    }

    [Fact]
    public void A_silent_host_leaves_after_three_seconds_and_the_rows_close_up()
    {
        // An empty list says it is searching, and says so again once every host has gone.
        _host.Step();
        Assert.True(_list.SearchingHint!.ActiveSelf, "An empty list did not say it is searching.");
        Announce("127.0.1.1", "Ann~Open~1~");
        Announce("127.0.1.2", "Bob~Open~2~");
        _host.Step();
        // Bob announces again at two seconds and Ann does not. At 2.9 seconds both rows remain; at
        // 3.2 Ann is past the three-second limit while Bob's last word is 1.2 seconds old, so he
        // stays and moves up to the top height of 0.56.
        _host.RunSeconds(2f);
        Announce("127.0.1.2", "Bob~Open~2~");
        _host.RunSeconds(0.9f);
        Assert.Equal(2, _list.GameButtons.Count);
        Assert.False(_list.SearchingHint.ActiveSelf, "The searching hint stayed over the listed games.");
        _host.RunSeconds(0.3f);
        var left = Assert.Single(_list.GameButtons.Values);
        Assert.Equal(("Bob (2/10)", 0.56f), (left.gameNameText!.Text, left.Transform.LocalPosition.Y));
        // With no further packets Bob expires too. His button must leave ItemLocation as well as
        // the dictionary, and the hint must return.
        _host.RunSeconds(5f);
        Assert.Empty(_list.GameButtons);
        Assert.Equal(0, _list.ItemLocation!.ChildCount);
        Assert.True(_list.SearchingHint.ActiveSelf, "The list went quiet without saying it searches on.");
    }

    /// <summary>
    /// Two rows fit in the area, so the scroll bound stays at zero; four rows do not, and the list
    /// may then scroll by 1.32.
    /// </summary>
    [Theory]
    [InlineData(2, 0f)]
    [InlineData(4, 1.32f)]
    public void The_list_scrolls_once_it_is_longer_than_the_area(int hosts, float bound)
    {
        for (int i = 0; i < hosts; i++) Announce($"127.0.1.{i + 1}", $"Host{i}~Open~1~");
        _host.Step();
        Assert.Equal(bound, _scroller.YBounds.max, 3);
        var ys = _list.GameButtons.Values.Select(b => b.Transform.LocalPosition.Y).ToArray();
        // Rows go down in steps of 0.75 from 0.56, so the last of four stands at 0.56 - 2.25 =
        // -1.69.
        Assert.Equal(0.56f - 0.75f * (hosts - 1), ys[^1], 3);
    }
}
