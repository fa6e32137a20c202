/*
 * Builds what the list tests share: a host with a fake game client, a fake list client, scripted
 * input and the two scenes the list moves between. Open has to come before Manager, Spinner, Rows
 * or Reply is used, because they look the manager up in the loaded scene each time.
 */
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Presentation.Ambience;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Matchmaking.Online;

/// <summary>The public game list's scene on a headless host, with a fake client behind it; time runs at 60 frames a second.</summary>
internal sealed class ListWorld : IDisposable
{
    private readonly DataFolder _data = new();

    public ListWorld(int maps = 3, bool withListClient = true)
    {
        Client = new FakeGameClient { MapCount = maps, AmHost = false };
        new GameContext { Client = Client, ServerManager = new FakeServerManager() }.Install(Host);
        // When this is left out, the list screen finds no list client and returns to the online
        // menu.
        if (withListClient) Host.Services.Set<IGameListClient>(Lists);
        Host.Scenes.Register(FindAGameScene.Name, FindAGameScene.Build);
        Host.Scenes.Register(FindAGameManager.OnlineMenuScene, _ => { });
        Input = ScriptedInput.Attach(Host);
    }

    public HeadlessHost Host { get; } = new();

    public FakeGameClient Client { get; }

    public FakeListClient Lists { get; } = new();

    public ScriptedInput Input { get; }

    public FindAGameManager Manager => Host.Scenes.FindFirst<FindAGameManager>()!;

    public SpinAnimator Spinner => Manager.RefreshSpinner!;

    /// <summary>The rows on show, in the pool's order.</summary>
    public List<MatchMakerGameButton> Rows => Manager.buttonPool!.activeChildren.Cast<MatchMakerGameButton>().ToList();

    public void Open()
    {
        Host.Scenes.LoadSceneNow(FindAGameScene.Name);
        Host.RunFrames(2);
    }

    /// <summary>
    /// The reply goes straight to the manager's handler, without a request or a network. Null
    /// totals stand for a reply that carries none.
    /// </summary>
    public void Reply(int[]? totals, params GameListing[] games) => Manager.HandleList(new GameListTotals(totals), [.. games]);

    /// <summary>
    /// An address and port of 0 mean a game on the server the client is already connected to.
    /// </summary>
    public static GameListing Game(string host, byte players, int max = 10, int impostors = 1, byte map = 0, uint ip = 0, ushort port = 0, int id = 0x2345) =>
        new(ip, port, id, players, host, 0, max, impostors, map);

    public void Dispose()
    {
        Host.Dispose();
        _data.Dispose();
    }
}
