using System.Net;
using System.Net.Sockets;
using Bramoth.Client;
using Bramoth.Client.Popups;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Window.Tests.Scenes;

namespace Bramoth.Window.Tests.Matchmaking;

/// <summary>
/// Creating an online game while the region's master server is down (a loopback socket that never answers): the
/// darkened screen says it is connecting, with a spinner and Cancel, and the attempt ends on the online menu with
/// the message that the server could not be reached. Pictures: online-connecting.png, online-unreachable.png.
/// </summary>
public class OnlineConnectWindowTests
{
    [Fact]
    public void Creating_a_game_on_a_silent_server_shows_it_connecting_then_says_it_could_not_reach_the_server()
    {
        using var silent = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        silent.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        ushort port = (ushort)((IPEndPoint)silent.LocalEndPoint!).Port;

        var (corner, middle, message, scene) = WindowHarness.Run(window =>
        {
            using var world = new ProgramWorld(window, masterPort: port);
            SaveManager.SetPlayerName("Ann");
            SaveManager.SetShowOnlineHelp(false);
            // The game waits 7.5 s on a silent server; any wait ends the same way.
            ((OrvNetClient)world.Host.Services.Get<IGameClient>()).Server.DisconnectTimeoutMs = 2000;
            world.Click("MainMenuOnline");
            Assert.True(world.RunUntil(() => world.ActiveScene == GameScenes.OnlineMenu));
            world.Click("CreateGameButton");
            world.Click("Confirm");
            var create = world.Host.Scenes.FindFirst<CreateGameOptions>()!;
            Assert.True(world.RunUntil(() => MatchMaker.Instance.Notice!.IsShown && create.Foreground!.Color == Color.Black), "The connecting notice did not show over a dark screen.");
            world.RunFrames(10);
            var (pixels, _) = world.Picture("online-connecting");

            string? Said() => world.Host.Scenes.FindFirst<DisconnectPopup>() is { IsActiveAndEnabled: true, TextArea: { } text } ? text.Text : null;
            Assert.True(world.RunUntil(() => Said() == OrvNetClient.ServerUnreachableText), $"The message did not come; the pop-up says \"{Said()}\".");
            world.RunFrames(30);
            world.Picture("online-unreachable");
            var at = (int x, int y) => pixels[y * ProgramWorld.PictureWidth + x];
            return (Brightness(at(40, 40)), Brightness(at(ProgramWorld.PictureWidth / 2, ProgramWorld.PictureHeight / 2)), Said(), world.ActiveScene);
        });

        Assert.True(corner < 0.02f, $"The menu showed round the connecting notice: {corner}");
        Assert.True(middle > 0.05f, $"No notice in the middle of the dark screen: {middle}");
        Assert.Equal(OrvNetClient.ServerUnreachableText, message);
        Assert.Equal(GameScenes.OnlineMenu, scene);
    }

    private static float Brightness(Color32 p) => (p.R + p.G + p.B) / (3f * 255f);
}
