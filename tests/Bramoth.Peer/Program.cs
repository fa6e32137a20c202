using System.Net;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Scenes;

namespace Bramoth.Peer;

/// <summary>
/// Runs the game's own world, without a window or in one (with --pictures), from the main menu, on this machine's loopback address only, and
/// plays as the lines on its standard input say (<see cref="PeerPlayer"/>). Every line it writes is one thing it
/// saw; it ends on "quit" or when its input closes.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (PeerArgs.Parse(args) is not { } options)
        {
            Console.Error.WriteLine(PeerArgs.Usage);
            return 2;
        }

        TransportSettings.BroadcastAddress = IPAddress.Loopback;
        TransportSettings.UpnpDiscoveryAddress = IPAddress.Loopback;
        SystemPingService.LoopbackOnly = true;
        // The test that starts the peer gives it ports of its own; one of the game's would meet a copy of the game.
        TransportSettings.BeforePortUse = (port, what) =>
        {
            if (port is Bramoth.Util.Constants.ServerPort or Bramoth.Util.Constants.AnnouncementPort or TransportSettings.BroadcastPort)
                throw new InvalidOperationException($"{what} is on the game's fixed port {port}: the peer's ports come from its command line.");
        };
        using var folder = Storage.UseFolder(options.Data);
        using var log = Log.Capture();
        // The window, when there is one, opens before the host it draws, as the program's does.
        using var window = options.Pictures is { } pictures ? PeerWindow.Open(options.Name, pictures) : null;
        using var host = window is null ? new HeadlessHost(seed: null) : new EngineHost();
        using var attached = window?.Attach(host);
        var local = new LocalOnly();
        var ports = new LocalGamePorts { Game = options.GamePort, Announcement = options.AnnouncementPort };
        new GameContext { ServerManager = local, PortMappings = () => local, Ports = ports }.Install(GameContext.Desktop().Install(host));
        SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
        SaveManager.SetPlayerName(options.Name);
        GameScenes.Register(host);
        // After the window's own input: the orders are the hands, in the window as without it.
        var input = ScriptedInput.Attach(host);
        host.Scenes.LoadSceneNow(GameScenes.MainMenu);

        var commands = new Commands(Console.In);
        var player = new PeerPlayer(host, input, Console.Out, window);
        while (!player.Done)
        {
            // One order at a time: the next waits until the last is carried out, as a player's hands would.
            if (player.Idle && commands.Next() is { } line) player.Order(line);
            else if (commands.Closed && player.Idle) break;
            player.Step();
            // The window waits for its frame rate by itself.
            if (window is null) Thread.Sleep(1);
        }

        var errors = log.Texts(LogLevel.Error).ToArray();
        foreach (var error in errors) Console.Out.WriteLine("error " + error.ReplaceLineEndings(" "));
        Console.Out.WriteLine("errors " + errors.Length);
        Console.Out.Flush();
        return errors.Length == 0 ? 0 : 1;
    }
}
