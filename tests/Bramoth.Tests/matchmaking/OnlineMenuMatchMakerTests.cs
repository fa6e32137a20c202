/*
 * Tests the MatchMaker itself, without real host or join buttons. Connecting gives the lock to one
 * button and starts its icon, a refused call shakes the current holder, and NotConnecting stops
 * the icon and frees the lock. The match maker also registers itself as the IMatchMaker service
 * and fills the code box from the client's game id when it starts.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Options;

namespace Bramoth.Tests.Matchmaking;

public sealed class OnlineMenuMatchMakerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly MatchMaker _maker;

    public OnlineMenuMatchMakerTests()
    {
        _maker = new SceneObject("matchmaker").AddComponent<MatchMaker>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts the icon calls, so a test can tell a button that was given the lock from one that was
    /// refused.
    /// </summary>
    private sealed class Button : Component, IConnectButton
    {
        public int Starts, Stops;
        public void StartIcon() => Starts++;
        public void StopIcon() => Stops++;
    }

    private static Button NewButton(string name) => new SceneObject(name).AddComponent<Button>();

    [Fact]
    public void OnlyOneButtonConnectsAtATimeAndTheHolderShakes()
    {
        var join = NewButton("join");
        var find = NewButton("find");
        Assert.True(_maker.Connecting(join));
        Assert.Equal(1, join.Starts);

        Assert.False(_maker.Connecting(find));
        // The holder is refused too when it asks again, and its icon is not started a second time.
        Assert.False(_maker.Connecting(join));
        Assert.Equal(0, find.Starts);
        Assert.Equal(1, join.Starts);
        // The shake is seen at a tenth of a second, and after one more second the button must be
        // back exactly where it began.
        _host.RunSeconds(0.1f);
        Assert.NotEqual(System.Numerics.Vector3.Zero, join.Transform.LocalPosition);
        _host.RunSeconds(1f);
        Assert.Equal(System.Numerics.Vector3.Zero, join.Transform.LocalPosition);

        _maker.NotConnecting();
        Assert.Equal(1, join.Stops);
        Assert.True(_maker.Connecting(find));
        Assert.Same(find, _maker.ConnectingButton);
    }

    [Fact]
    public void ReleasingAFreeLockOrADestroyedHolderDoesNothing()
    {
        _maker.NotConnecting();
        var join = NewButton("join");
        Assert.True(_maker.Connecting(join));
        EngineObject.Destroy(join.SceneObject);
        _host.Step();
        // A destroyed holder reads as null, so the lock counts as free. NotConnecting must not
        // call StopIcon on it, and another button can take the lock.
        Assert.Null(_maker.ConnectingButton);
        _maker.NotConnecting();
        Assert.Equal(0, join.Stops);
        Assert.True(_maker.Connecting(NewButton("find")));
    }

    [Fact]
    public void RegistersAsTheMenusMatchMaker() => Assert.Same(_maker, _host.Services.Find<IMatchMaker>());

    /// <summary>
    /// Id 0 means no game, and 32 is the id local joins use; neither has a code to show.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(32, "")]
    public void TheCodeBoxStaysEmptyForGamesWithoutACode(int gameId, string shown)
    {
        Assert.Equal(shown, StartWithGameId(gameId));
    }

    [Fact]
    public void TheCodeBoxShowsTheCodeOfTheClientsGame()
    {
        int id = Bramoth.Client.GameCode.GameNameToInt("ABCD");
        Assert.Equal("ABCD", StartWithGameId(id));
    }

    /// <summary>
    /// The client and the code box must both be in place before the first frame, because the match
    /// maker reads them when it starts.
    /// </summary>
    private string StartWithGameId(int gameId)
    {
        EngineHost.Current!.Services.Set<IGameClient>(new FakeGameClient { GameId = gameId });
        var box = new SceneObject("code").AddComponent<TextBox>();
        _maker.GameIdText = box;
        _host.Step();
        return box.text;
    }
}
