using System.Diagnostics;
using System.Net;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Ship;
using Bramoth.Tests.Net;
using Bramoth.Tests.Options;

namespace Bramoth.Tests.Whole;

/// <summary>
/// A whole game of ten devices on this machine: the local game server on a loopback port, the lossy relay in
/// front of it that every device (the host's too) talks through, and a bot at each device's controls. Frames run
/// on every device in turn, as fast as the sockets keep up: simulated time may run ahead of real time by
/// <see cref="Speed"/>, no further, so the network's real-time resends and delays stay in proportion to the game.
/// </summary>
public sealed class HeadlessRound : IDisposable
{
    public const int PlayerCount = 10;

    private static readonly string[] s_names = ["Ann", "Bob", "Cat", "Dan", "Eve", "Fay", "Gus", "Hal", "Ivy", "Jon"];

    private readonly DataFolder _data = new();
    // Every device comes from this machine's address, where players on a network would each have their own.
    private readonly LocalGameServer _server = new(new ServerSettings
    {
        Address = IPAddress.Loopback, Port = 0, IdCounter = new ClientIdCounter(), MaxUnjoinedPerAddress = PlayerCount,
    });
    private readonly LossyRelay _relay;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _simulated;

    public HeadlessRound(int seed, double loss = 0.1, double duplicate = 0.05, int maxDelayMs = 15)
    {
        _server.Start();
        // The bad network from the first hello on: the lobby fills through it too.
        _relay = new LossyRelay(new IPEndPoint(IPAddress.Loopback, _server.Port), seed) { Loss = loss, Duplicate = duplicate, MaxDelayMs = maxDelayMs };
        Devices = Enumerable.Range(0, PlayerCount).Select(i => new BotDevice(s_names[i], (byte)i, seed * 31 + i)).ToArray();
    }

    /// <summary>How many simulated seconds may pass for each real one.</summary>
    public double Speed { get; set; } = 4;

    public BotDevice[] Devices { get; }

    public BotDevice Host => Devices[0];

    public LossyRelay Relay => _relay;

    /// <summary>Seconds of game time run so far.</summary>
    public double Simulated => _simulated;

    /// <summary>
    /// Hosts with <paramref name="options"/> and lets the others join, until every device has all ten characters.
    /// </summary>
    public void Gather(GameOptionsRecord options)
    {
        SaveManager.SetHostOptions(options);
        var at = _relay.EndPoint;
        Host.Do(() =>
        {
            Host.Client.SetEndpoint(at.Address.ToString(), at.Port);
            Host.Client.Connect(NetworkMode.HostAndClient);
        });
        // Joining is the network's and the server's work, on threads of their own that a busy machine runs late,
        // while the frames may run four times faster than real time: the limits give them a minute of real time.
        Assert.True(RunUntil(() => Host.Do(() => Host.Client.AmClient && Host.Client.InOnlineScene), 240),
            "The host did not get its game: " + Status());
        foreach (var d in Devices[1..])
        {
            d.Do(() =>
            {
                d.Client.SetEndpoint(at.Address.ToString(), at.Port);
                d.Client.GameId = OrvNetClient.LocalGameId;
                d.Client.Connect(NetworkMode.Client);
            });
        }

        Assert.True(RunUntil(() => Devices.All(d => d.Data?.AllPlayers.Count == PlayerCount && d.Me is not null), 240),
            "Not everyone joined: " + Status());
    }

    /// <summary>
    /// The host presses the lobby's start button; every device runs through the countdown and the intro until its
    /// player stands on the map with its tasks.
    /// </summary>
    public void Start()
    {
        Host.Do(() => Host.Host.Scenes.FindAll<PassiveButton>().Single(b => b.Transform.Parent?.SceneObject.Name == "StartButton" && b.IsActiveAndEnabled).ReceiveClickDown());
        Assert.True(RunUntil(() => Devices.All(d => d.Do(() =>
            d.Client.IsGameStarted && ShipStatus.Instance is not null && PlayerControl.LocalPlayer is { myTasks.Count: > 0 }
            && IntroCutscene.Instance is null)), 40), "The round did not begin everywhere: " + Status());
    }

    /// <summary>
    /// Runs a frame on every device in turn until the condition holds, for at most <paramref name="seconds"/> of
    /// game time; <paramref name="each"/> runs in every device's world before its frame.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds, Action<BotDevice>? each = null)
    {
        double until = _simulated + seconds;
        // The game clock is the limit that finds a fault; the wall clock only stops a round whose frames have all
        // but stopped. Ten worlds on a machine with every core busy may play slower than real time, so it allows
        // four times the game's seconds.
        var wallLimit = TimeSpan.FromSeconds(seconds * 4 + 60);
        var started = _clock.Elapsed;
        while (!condition())
        {
            if (_simulated >= until || _clock.Elapsed - started > wallLimit) return false;
            foreach (var d in Devices)
            {
                if (each is not null) d.Do(() => each(d));
                d.Frame();
            }

            _simulated += Host.Host.FrameDelta;
            double ahead = _simulated / Speed - _clock.Elapsed.TotalSeconds;
            if (ahead > 0.002) Thread.Sleep(TimeSpan.FromSeconds(Math.Min(ahead, 0.05)));
        }

        return true;
    }

    /// <summary>Where each device stands, for a failure's message.</summary>
    public string Status() => string.Join("; ", Devices.Select(d => d.Do(() =>
        $"{d.Name}: {d.Host.Scenes.ActiveScene.Name} {d.Client.GameState} players [{string.Join(" ", d.Data?.AllPlayers.Select(p => p.PlayerId) ?? [])}] " +
        $"characters [{string.Join(" ", PlayerControl.AllPlayerControls.Select(p => p.PlayerId))}] me {d.Me?.PlayerId} " +
        $"meeting {Bramoth.Meeting.MeetingHud.Instance?.state.ToString() ?? "none"} exile {ExileController.Instance is not null} " +
        $"moves {PlayerControl.LocalPlayer?.CanMove} left {d.Client.LastDisconnectReason} {d.Client.LastCustomDisconnect}")));

    public void Dispose()
    {
        foreach (var d in Devices)
        {
            d.Do(() => d.Client.DisconnectInternal(Bramoth.Client.Protocol.DisconnectReason.ExitGame, null));
            d.Dispose();
        }

        _relay.Dispose();
        _server.Dispose();
        _data.Dispose();
    }
}
