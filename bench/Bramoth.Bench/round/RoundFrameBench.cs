using System.Diagnostics;
using System.Net;
using BenchmarkDotNet.Attributes;
using Bramoth.Client;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Round;
using Bramoth.Ship;

namespace Bramoth.Bench.Round;

/// <summary>
/// A ten-player round on the ship map, the host and nine clients on this machine over loopback, every player
/// walking: the cost of one frame of the host's world and of a client's (game logic, vision, the map and the HUD
/// drawn up to the device's upload), and of a frame of all ten. The last also measures the local server's receive
/// thread, which relays every message, and writes its share of one core at 60 frames a second when it ends.
/// Allocated counts every thread of the process. While one device's frames run alone, the other nine get none,
/// and their receive threads queue all that reaches them with nobody to hand the buffers back: most of what
/// HostFrame and ClientFrame show. Each run therefore also writes what its frames allocated on their own thread.
/// RoundFrame, where every device takes its frames, switches the current world ten times (about 90 B each for
/// the flow's context); a program runs one world and never switches.
/// </summary>
[MemoryDiagnoser]
public class RoundFrameBench
{
    private const int Players = 10;

    private readonly List<BenchDevice> _devices = new();
    private string _data = "";
    private IDisposable? _folder;
    private LocalGameServer _server = null!;
    private double _serverTicksAtStart;
    private long _roundFrames;
    private long _calls;
    private long _threadBytes;

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("bramoth-bench-").FullName;
        _folder = Storage.UseFolder(_data);
        _server = new LocalGameServer(new ServerSettings
        {
            Address = IPAddress.Loopback, Port = 0, IdCounter = new ClientIdCounter(), MaxUnjoinedPerAddress = Players,
        });
        _server.Start();
        SaveManager.SetHostOptions(new GameOptionsRecord { UseRecommended = false, MapId = 0, NumImpostors = 2 });
        for (int i = 0; i < Players; i++) _devices.Add(new BenchDevice("Player" + i, (byte)i));

        Connect(_devices[0], NetworkMode.HostAndClient);
        Run(() => _devices[0].In(() => _devices[0].Client.InOnlineScene), "the host's game");
        foreach (var d in _devices.Skip(1))
        {
            d.In(() => d.Client.GameId = OrvNetClient.LocalGameId);
            Connect(d, NetworkMode.Client);
        }

        Run(() => _devices.All(d => d.Me is not null && d.In(() => Player.GameData.Instance?.PlayerCount) == Players), "everyone in the lobby");
        var host = _devices[0];
        host.In(() =>
        {
            host.Host.Scenes.FindAll<PassiveButton>().Single(b => b.Transform.Parent?.SceneObject.Name == "StartButton" && b.IsActiveAndEnabled).ReceiveClickDown();
            return 0;
        });
        Run(() => _devices.All(d => d.In(() => ShipStatus.Instance is not null && IntroCutscene.Instance is null && d.Client.IsGameStarted)), "the round");
        // Ten seconds of walking: the pools filled, the caches warm.
        for (int i = 0; i < 600; i++) RoundFrame();
        _serverTicksAtStart = ServerThreadSeconds();
        _roundFrames = 0;
        _calls = 0;
        _threadBytes = 0;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (_roundFrames > 0)
        {
            double perFrame = (ServerThreadSeconds() - _serverTicksAtStart) / _roundFrames;
            Console.WriteLine($"// Server receive thread: {perFrame * 1e6:0.0} us per round frame, {perFrame * 60 * 100:0.00}% of one core at 60 frames a second");
        }

        if (_calls > 0) Console.WriteLine($"// The frames' own thread: {(double)_threadBytes / _calls:0.0} B allocated per call");

        foreach (var d in _devices) d.Dispose();
        _server.Dispose();
        _folder?.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Benchmark]
    public void HostFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _devices[0].Frame();
        Count(before);
    }

    [Benchmark]
    public void ClientFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        _devices[1].Frame();
        Count(before);
    }

    [Benchmark]
    public void RoundFrame()
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var d in _devices) d.Frame();
        _roundFrames++;
        Count(before);
    }

    private void Count(long before)
    {
        _threadBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        _calls++;
    }

    private void Connect(BenchDevice d, NetworkMode mode) => d.In(() =>
    {
        d.Client.SetEndpoint("127.0.0.1", _server.Port);
        d.Client.Connect(mode);
        return 0;
    });

    // Frames on every device, real time passing for the sockets, until the condition holds.
    private void Run(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(60)) throw new InvalidOperationException("The benchmark's round never got to " + what);
            foreach (var d in _devices) d.Frame();
            Thread.Sleep(1);
        }
    }

    // CPU seconds the local server's receive thread has used, from the kernel's count of each thread's time.
    private static double ServerThreadSeconds()
    {
        double ticks = 0;
        foreach (var task in Directory.GetDirectories("/proc/self/task"))
        {
            string name;
            try
            {
                name = File.ReadAllText(Path.Combine(task, "comm")).Trim();
                if (!name.StartsWith("Bramoth listene", StringComparison.Ordinal)) continue;
                var fields = File.ReadAllText(Path.Combine(task, "stat")).Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                ticks += long.Parse(fields[11]) + long.Parse(fields[12]);
            }
            catch (IOException)
            {
                // A thread that ended meanwhile.
            }
        }

        return ticks / 100.0;
    }
}
