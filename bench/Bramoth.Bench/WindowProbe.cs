using System.Diagnostics;
using System.Runtime.InteropServices;
using Bramoth.Engine;
using Bramoth.Matchmaking;
using Bramoth.Player;
using Bramoth.Round;
using Bramoth.Scenes;

namespace Bramoth.Bench;

/// <summary>
/// The real program's window, measured from inside: the figures a benchmark harness cannot take of a window
/// (first frame, resident memory, per-frame allocation and main-thread time, draw calls, the worst frame of a map
/// load from the click until its cover has cleared, and the worst of those a player sees: a frame that shows nothing
/// but an opaque cover is not seen stalling). Time whole runs side by side from outside with /usr/bin/time -v, this with "bare" as the floor.
/// <code>
///   window bare [SECONDS]             an empty window: the floor
///   window menu [PICTURE]             the program to its first main-menu frame (saved as PICTURE), then out
///   window freeplay MAP [SECONDS]     free play on MAP (0 ship, 1 headquarters, 2 base) for SECONDS once playable
///   headless freeplay MAP [SECONDS]   the same world without a window, frames stepped at 60 a second
/// </code>
/// Each prints one line of figures; run it under a virtual display (xvfb-run) for the window modes.
/// </summary>
internal static class WindowProbe
{
    public static int Run(string[] args)
    {
        if (args.Length < 2) return Usage();
        bool windowed = args[0] == "window";
        if (!windowed && args[0] != "headless") return Usage();
        float seconds = args[1] != "menu" && args.Length > (args[1] == "freeplay" ? 3 : 2) ? float.Parse(args[^1], System.Globalization.CultureInfo.InvariantCulture) : 10f;
        string data = Directory.CreateTempSubdirectory("bramoth-probe-").FullName;
        try
        {
            using var folder = Storage.UseFolder(data);
            return args[1] switch
            {
                "bare" when windowed => Bare(seconds),
                "menu" when windowed => Menu(args.Length > 2 ? args[2] : null),
                "freeplay" when args.Length > 2 => FreePlay(int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture), seconds, windowed),
                _ => Usage(),
            };
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static int Usage()
    {
        Console.Error.WriteLine("usage: window bare [SECONDS] | window menu [PICTURE] | window freeplay MAP [SECONDS] | headless freeplay MAP [SECONDS]");
        return 2;
    }

    private static WindowOptions Options => new() { Title = "Bramoth probe", Width = 1280, Height = 720, Resizable = false, VSync = false, Audio = false, TargetFrameRate = 100_000 };

    private static int Bare(float seconds)
    {
        using var host = new EngineHost();
        using var window = GameWindow.Open(Options);
        window.Attach(host);
        window.RunFrame(host);
        double first = SinceStart();
        var until = Stopwatch.StartNew();
        double cpu = ThreadCpuSeconds();
        int frames = 0;
        while (until.Elapsed.TotalSeconds < seconds)
        {
            window.RunFrame(host);
            frames++;
        }
        double cpuPerFrame = (ThreadCpuSeconds() - cpu) * 1000 / frames;
        PrintMappings();
        Console.WriteLine($"bare: first frame {first:F3} s after start, {until.Elapsed.TotalMilliseconds / frames:F2} ms a frame, main-thread cpu {cpuPerFrame:F2} ms a frame, resident {ResidentMiB():F0} MiB");
        window.Detach(host);
        return 0;
    }

    // The program's own start: its window, and what it reads, decodes and builds while that opens.
    // With a picture path, the first frame is saved there as well, to see that it lacks nothing.
    private static int Menu(string? picture)
    {
        StartUp.ReadAhead();
        using var host = new EngineHost();
        using var window = StartUp.OpenWithMainMenu(host, StartUp.Window with { Title = "Bramoth probe" }, Servers);
        double built = SinceStart();
        if (picture is null) window.RunFrame(host);
        else
        {
            var (pixels, w, h) = window.CaptureNextFrame(host, window.LastFrameTime);
            File.WriteAllBytes(picture, Texture2D.EncodePng(pixels, w, h));
        }
        Console.WriteLine($"menu: first frame {SinceStart():F3} s after start (window open and menu built at {built:F3} s), resident {ResidentMiB():F0} MiB{Uploaded(host)}");
        window.Detach(host);
        return 0;
    }

    // Over the desktop wiring: the master server on this machine's loopback, so a measuring run sends nothing out.
    private static GameContext Servers => new() { ServerManager = new LoopbackServers(), Ports = new() { Game = TestSupport.FreePorts.Next(), Announcement = TestSupport.FreePorts.Next() } };

    private static int FreePlay(int map, float seconds, bool windowed)
    {
        StartUp.ReadAhead();
        using var host = windowed ? new EngineHost() : new HeadlessHost();
        using var window = windowed ? StartUp.OpenWithMainMenu(host, Options with { PagesAhead = StartUp.MainMenuPages }, Servers) : null;
        if (window is null) StartUp.ShowMainMenu(host, Servers);
        void Frame()
        {
            if (window is not null) window.RunFrame(host);
            else host.RunFrame(1f / 60f);
        }

        // A player looks at the main menu a moment before choosing free play.
        var menu = Stopwatch.StartNew();
        while (menu.Elapsed.TotalSeconds < MenuSeconds) Frame();
        var popover = host.Scenes.FindAll<FreeplayPopover>(includeInactive: true).Single();
        popover.PlayMap(map);
        var spawner = host.Services.Get<Flow.IGameSpawner>();
        var load = Stopwatch.StartNew();
        double worst = 0, worstSeen = 0;
        int slowFrames = 0;
        bool Playable() => spawner.LocalPlayer is PlayerControl { CanMove: true } && host.Scenes.FindAll<FreePlaySetup>().Any(s => s.Done);
        // One frame of the load, timed: every frame counts for the worst, only those not under the cover as seen.
        void LoadFrame(string never)
        {
            if (load.Elapsed.TotalSeconds > 60) throw new InvalidOperationException(never);
            long before = Stopwatch.GetTimestamp();
            Frame();
            double ms = Stopwatch.GetElapsedTime(before).TotalMilliseconds;
            worst = Math.Max(worst, ms);
            if (!Covered(host)) worstSeen = Math.Max(worstSeen, ms);
            if (ms > 50) slowFrames++;
        }

        while (!Playable()) LoadFrame("Free play never became playable.");
        double toPlayable = load.Elapsed.TotalMilliseconds;
        // Until the cover has cleared: the frames after playable still belong to the load while it fades.
        while (Covered(host) || host.Scenes.FindAll<ScreenFade>().Any(f => f.Cover is { IsActiveAndEnabled: true, Color.A: > 0f }))
            LoadFrame("The cover never cleared.");
        double toClear = load.Elapsed.TotalMilliseconds;

        // Settle (first sights of pages, the room name's slide), then measure.
        var settle = Stopwatch.StartNew();
        while (settle.Elapsed.TotalSeconds < 2) Frame();
        var graphics = host.GetSystem<GraphicsSystem>()!;
        int decodedBefore = DecodedInFrames(graphics);
        int frames = 0;
        long draws = 0, vertices = 0, passes = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        double cpu = ThreadCpuSeconds();
        var wall = Stopwatch.StartNew();
        double worstPlaying = 0;
        int allocatingFrames = 0;
        while (wall.Elapsed.TotalSeconds < seconds)
        {
            long before = Stopwatch.GetTimestamp();
            long frameBytes = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            if (GC.GetAllocatedBytesForCurrentThread() != frameBytes) allocatingFrames++;
            worstPlaying = Math.Max(worstPlaying, Stopwatch.GetElapsedTime(before).TotalMilliseconds);
            draws += graphics.LastBatchCount;
            vertices += graphics.LastFrameSize.Vertices;
            passes += graphics.LastFrameSize.Passes;
            frames++;
        }
        double cpuPerFrame = (ThreadCpuSeconds() - cpu) * 1000 / frames;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Console.WriteLine($"{(windowed ? "window" : "headless")} freeplay {map}: playable {toPlayable:F0} ms after the click, clear at {toClear:F0} ms (worst frame {worst:F0} ms, worst seen {worstSeen:F0} ms, {slowFrames} over 50 ms); "
            + $"then {frames} frames in {wall.Elapsed.TotalSeconds:F1} s: {wall.Elapsed.TotalMilliseconds / frames:F2} ms a frame (worst {worstPlaying:F1}), "
            + $"main-thread cpu {cpuPerFrame:F2} ms a frame, {(double)allocated / frames:F1} B allocated a frame ({allocatingFrames} frames allocated), {DecodedInFrames(graphics) - decodedBefore} pages decoded in frames, {draws / frames} draw calls, {vertices / frames} vertices and {passes / frames} passes a frame; "
            + $"resident {ResidentMiB():F0} MiB, managed heap {GC.GetTotalMemory(false) / 1048576.0:F0} MiB{Uploaded(host)}");
        PrintMappings();
        window?.Detach(host);
        return 0;
    }

    private const double MenuSeconds = 2;

    // True when a frame shows nothing but a cover: the menu's fade before a game or the game screen's own.
    private static bool Covered(EngineHost host) =>
        host.Scenes.FindAll<HostGameButton>(includeInactive: true).Any(b => b.FillScreen is { IsActiveAndEnabled: true, Color.A: >= 1f })
        || host.Scenes.FindAll<ScreenFade>().Any(f => f.Covered);

    // Pages the window's thread decoded inside a frame: each a stall a player feels.
    private static int DecodedInFrames(GraphicsSystem graphics) => (graphics.Device as RaylibGraphicsDevice)?.PagesDecodedInFrames ?? 0;

    // What the window's device holds of the atlas and the fonts, in pages and MiB.
    private static string Uploaded(EngineHost host)
    {
        if (host.GetSystem<GraphicsSystem>()?.Device is not RaylibGraphicsDevice device) return "";
        var pages = device.UploadedTextures.Where(t => t.Width * t.Height >= 256 * 256).ToList();
        return $", {pages.Count} pictures uploaded ({pages.Sum(t => 4.0 * t.Width * t.Height) / 1048576:F0} MiB: {string.Join(" ", pages.Select(t => $"{t.Name} {t.Width}x{t.Height}"))})";
    }

    private sealed class LoopbackServers : global::Bramoth.Client.IServerManager
    {
        public string? OnlineNetAddress => "127.0.0.1";
        public ushort OnlineNetPort { get; } = (ushort)TestSupport.FreePorts.Next();
        public ushort AnnouncementPort { get; } = (ushort)TestSupport.FreePorts.Next();
        public System.Collections.IEnumerator WaitForServers() { yield break; }
        public void ReselectServer() { }
        public bool TrackServerFailure(string address) => false;
        public void SetServers(global::Bramoth.Client.Protocol.ServerListEntry[] servers) { }
    }

    private static double SinceStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;

    private static double ResidentMiB()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
        {
            if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                return long.Parse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture) / 1024.0;
        }
        return double.NaN;
    }

    // With BRAMOTH_PROBE_MAPPINGS set, where the resident memory lies: Rss summed by mapping name, largest first.
    private static void PrintMappings()
    {
        if (Environment.GetEnvironmentVariable("BRAMOTH_PROBE_MAPPINGS") is null) return;
        var rss = new Dictionary<string, long>();
        string name = "";
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                name = parts.Length > 5 ? Path.GetFileName(parts[5].Trim()) : "[anon]";
                if (name.Length == 0) name = parts[5].Trim();
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), System.Globalization.CultureInfo.InvariantCulture);
                rss[name] = rss.GetValueOrDefault(name) + kb;
            }
        }
        var gc = GC.GetGCMemoryInfo();
        Console.WriteLine($"gc: committed {gc.TotalCommittedBytes / 1048576.0:F0} MiB, heap {gc.HeapSizeBytes / 1048576.0:F0} MiB, fragmented {gc.FragmentedBytes / 1048576.0:F0} MiB, "
            + $"gen0 {gc.GenerationInfo[0].SizeAfterBytes / 1048576.0:F0} gen1 {gc.GenerationInfo[1].SizeAfterBytes / 1048576.0:F0} gen2 {gc.GenerationInfo[2].SizeAfterBytes / 1048576.0:F0} loh {gc.GenerationInfo[3].SizeAfterBytes / 1048576.0:F0} poh {gc.GenerationInfo[4].SizeAfterBytes / 1048576.0:F0} MiB, {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)} collections");
        Console.WriteLine("mappings: " + string.Join(", ", rss.OrderByDescending(p => p.Value).Take(12).Select(p => $"{p.Key} {p.Value / 1024.0:F0} MiB")));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    private static double ThreadCpuSeconds()
    {
        const int threadCpuClock = 3;
        return ClockGetTime(threadCpuClock, out var t) == 0 ? t.Seconds + t.Nanoseconds / 1e9 : double.NaN;
    }
}
