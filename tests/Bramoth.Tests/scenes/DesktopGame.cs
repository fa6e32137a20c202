using Bramoth.Client.Server;
using Bramoth.Flow;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Scenes;

/// <summary>
/// Desktop worlds on this machine that meet in one local game on ports of their own: the first hosts it from the
/// Local menu, the others join as the local list's row would. Disposing it disposes them all.
/// </summary>
internal sealed class DesktopGame : IDisposable
{
    public LocalGamePorts Ports { get; } = new() { Game = FreePorts.Next(), Announcement = FreePorts.Next() };

    public List<DesktopWorld> Worlds { get; } = new();

    public void Dispose()
    {
        foreach (var world in Worlds) world.Dispose();
    }

    /// <summary>A new world whose player is called <paramref name="name"/> (the stored name is the process's: set it before the world connects).</summary>
    public DesktopWorld World(string name)
    {
        var world = new DesktopWorld(Ports);
        world.Do(() => SaveManager.SetPlayerName(name));
        Worlds.Add(world);
        return world;
    }

    /// <summary>How failure lines name a world: by its place, since the stored name is the process's.</summary>
    public string Who(DesktopWorld w) => "world " + Worlds.IndexOf(w);

    /// <summary>The host's lobby from the Local menu, then every joiner in it, each device knowing every player.</summary>
    public DesktopWorld[] Lobby(string host, params string[] joiners)
    {
        var first = World(host);
        first.Load(GameScenes.MainMenu);
        first.Click("MainMenuLocal");
        first.Click("CreateGame");
        Assert.True(TestWorld.RunUntil(() => first.Scene == GameScenes.Lobby && first.Do(() => first.Host.Services.Get<IGameSpawner>().LocalPlayer) is not null, TestWorld.Patience, first), "The host's lobby did not come.");
        DesktopWorld[] all = [first, .. joiners.Select(World)];
        foreach (var joiner in all[1..]) joiner.JoinLocalGame();
        int Known(DesktopWorld w) => w.Do(() => w.Host.Services.Find<IGameSpawner>()?.AllPlayers.Count ?? 0);
        TestWorld.Await($"all {all.Length} in the lobby, each device knowing the {all.Length} players",
            () => all.All(w => w.Scene == GameScenes.Lobby && Known(w) == all.Length),
            () => string.Join("; ", all.Select(w => $"{Who(w)}: {w.Scene}, knows {Known(w)}, last left for {w.Client.LastDisconnectReason}")), TestWorld.Patience, all);
        return all;
    }

    /// <summary>The host starts the round from the lobby, and every player can walk in it.</summary>
    public void StartRound(DesktopWorld[] all)
    {
        all[0].Click("LobbyStart", all);
        bool Walks(DesktopWorld w) => w.Do(() => PlayerControl.LocalPlayer is { CanMove: true });
        bool Ship(DesktopWorld w) => w.Do(() => w.Host.Services.Find<IGameSpawner>()?.Ship is not null);
        TestWorld.Await("the round begun, every player walking on the ship", () => all.All(w => Walks(w) && Ship(w)),
            () => string.Join("; ", all.Select(w => $"{Who(w)}: {w.Scene}, walks {Walks(w)}, ship {Ship(w)}, last left for {w.Client.LastDisconnectReason}")), TestWorld.Patience, all);
    }
}
