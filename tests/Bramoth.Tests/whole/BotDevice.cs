using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Player;
using Bramoth.Scenes;
using Bramoth.Tests.Client;
using Bramoth.Tests.Matchmaking;
using Bramoth.Tests.Player;
using Bramoth.Client.Server;
using Bramoth.TestSupport;

namespace Bramoth.Tests.Whole;

/// <summary>
/// One player's machine in a headless round: the desktop program's world, wired as the program wires it with its
/// scenes, its HUD and its game client, except that the player's looks are the test's and the movement stick is
/// the bot's hand.
/// </summary>
public sealed class BotDevice : TestWorld
{
    public BotDevice(string name, byte colour, int seed)
    {
        Looks.PlayerName = name;
        Looks.ColorId = colour;
        Host.MakeCurrent();
        Host.Random.Seed(seed);
        new GameContext
            {
                ServerManager = new FakeServerManager(), PortMappings = () => new FakePortMappings(), StoredLooks = Looks, Ports = new LocalGamePorts { Game = FreePorts.Next(), Announcement = FreePorts.Next() },
                Telemetry = new EndWatch(() => Ended?.Invoke()),
            }
            .Install(GameContext.Desktop().Install(Host));
        GameScenes.Register(Host);
        Client = (BramothClient)Host.Services.Get<Bramoth.Client.IGameClient>();
    }

    public FakeLooks Looks { get; } = new();

    /// <summary>Raised in this device's world as it handles the end of its game.</summary>
    public event Action? Ended;

    public BramothClient Client { get; }

    public FakeJoystick Stick { get; } = new();

    public string Name => Looks.PlayerName;

    public PlayerControl? Me => Do(() => PlayerControl.LocalPlayer);

    public GameData? Data => Do(() => GameData.Instance);

    /// <summary>One frame, with the bot's stick in the player's hand whatever the HUD put there.</summary>
    public void Frame()
    {
        Host.MakeCurrent();
        Host.Services.Set<IVirtualJoystick>(Stick);
        Host.Step();
    }
}
