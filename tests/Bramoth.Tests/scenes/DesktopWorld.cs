using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;

namespace Bramoth.Tests.Scenes;

/// <summary>
/// The desktop program's world without a window: its services and scenes, no master server (unless the test
/// gives a server manager of its own) or gateway, the local game on <paramref name="ports"/>, and a mouse the
/// test moves. Frames pass with real time between them, since hosting waits on the server's and sockets' threads.
/// </summary>
internal sealed class DesktopWorld : TestWorld
{
    public DesktopWorld(LocalGamePorts ports, IServerManager? servers = null)
    {
        Ports = ports;
        Do(() =>
        {
            new GameContext { ServerManager = servers ?? new FakeServerManager(), PortMappings = () => new FakePortMappings(), Ports = ports }.Install(GameContext.Desktop().Install(Host));
            GameScenes.Register(Host);
            Input = ScriptedInput.Attach(Host);
            SaveManager.SetAdConsent((byte)AdConsentState.Accepted);
        });
    }

    public LocalGamePorts Ports { get; }

    public ScriptedInput Input { get; private set; } = null!;

    public string Scene => Do(() => Host.Scenes.ActiveScene.Name);

    public IGameClient Client => Do(() => Host.Services.Get<IGameClient>());

    public void Load(string scene) => Do(() => Host.Scenes.LoadSceneNow(scene));

    /// <summary>A click as the player makes it on the live button of that name: pressed over it for a frame, then let go.</summary>
    public void Click(string name, params TestWorld[] others)
    {
        PassiveButton? target = null;
        Assert.True(RunUntil(() => (target = Do(() => Host.Scenes.FindAll<PassiveButton>().FirstOrDefault(b => !b.IsDestroyed && b.IsActiveAndEnabled && b.SceneObject.Name == name))) is not null, 30000, [this, .. others]), $"No button {name} in {Scene}.");
        Click(target!);
    }

    /// <summary>Presses and lets go over <paramref name="button"/>.</summary>
    public void Click(PassiveButton button) => Do(() =>
    {
        var at = Camera.Main!.WorldToScreenPoint(button.Transform.Position);
        Input.MouseDown(at.X, at.Y);
        Host.RunFrames(1);
        Input.MouseUp();
        Host.RunFrames(2);
    });

    /// <summary>Joins the local game on this machine straight away, as the local list's row would.</summary>
    public void JoinLocalGame() => Do(() =>
    {
        var client = Host.Services.Get<IGameClient>();
        client.SetEndpoint("127.0.0.1", Ports.Game);
        client.GameId = OrvNetClient.LocalGameId;
        client.GameMode = GameModes.LocalGame;
        client.MainMenuScene = GameScenes.LocalMenu;
        client.Connect(NetworkMode.Client);
    });
}
