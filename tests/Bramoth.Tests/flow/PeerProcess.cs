using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using Bramoth.Client.Server;
using Bramoth.Engine;
using Bramoth.Options;

namespace Bramoth.Tests.Flow;

/// <summary>
/// A second copy of the game in a process of its own (tests/Bramoth.Peer), on the test's local game ports, with a
/// data folder of its own that goes with it. The test writes it orders and waits for the lines it writes back,
/// running its own worlds' frames meanwhile. Given a folder for pictures, the peer plays in a real window.
/// </summary>
internal sealed partial class PeerProcess : IDisposable
{
    private readonly Process _process;
    private readonly string _data = Directory.CreateTempSubdirectory("bramoth-peer-").FullName;
    private readonly BlockingCollection<string> _lines = new();
    private readonly StringBuilder _heard = new();
    private readonly StringBuilder _log = new();

    /// <param name="hostOptions">The settings the player kept from an earlier game, for the games it hosts.</param>
    public PeerProcess(LocalGamePorts ports, string name, string? pictures = null, GameOptionsRecord? hostOptions = null)
    {
        if (hostOptions is not null) Keep(hostOptions);
        string peer = Path.Combine(AppContext.BaseDirectory, "Bramoth.Peer.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardInput = true, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var arg in new[] { peer, "--data", _data, "--game-port", Text(ports.Game), "--announce-port", Text(ports.Announcement), "--name", name }) start.ArgumentList.Add(arg);
        if (pictures is not null)
        {
            start.ArgumentList.Add("--pictures");
            start.ArgumentList.Add(pictures);
        }

        start.Environment["BRAMOTH_NET_LOOPBACK"] = "1";
        _process = new Process { StartInfo = start };
        _process.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) _lines.CompleteAdding();
            else _lines.Add(e.Data);
        };
        _process.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (_log) _log.AppendLine(e.Data);
        };
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public void Send(string order)
    {
        _process.StandardInput.WriteLine(order);
        _process.StandardInput.Flush();
    }

    /// <summary>The next line that starts with <paramref name="start"/>, <paramref name="between"/> running until it comes; the test fails without it.</summary>
    public string WaitFor(string start, int timeoutMs, Action between)
    {
        var watch = Stopwatch.StartNew();
        while (watch.ElapsedMilliseconds < timeoutMs)
        {
            while (_lines.TryTake(out var line))
            {
                _heard.AppendLine(line);
                if (line.StartsWith(start, StringComparison.Ordinal)) return line;
            }

            if (_lines.IsCompleted) break;
            between();
            Thread.Sleep(1);
        }

        string log;
        lock (_log) log = _log.ToString();
        string state = _process.HasExited ? $"it ended with code {_process.ExitCode}" : "it is still running";
        Assert.Fail($"Waited {watch.Elapsed.TotalSeconds:0.#} s for the peer to say \"{start}\"; {state}. It said:\n{_heard}\nIts log:\n{log}");
        return "";
    }

    /// <summary>Waits for the peer to end by itself; answers its exit code.</summary>
    public int WaitForExit(int timeoutMs)
    {
        Assert.True(_process.WaitForExit(timeoutMs), $"Waited {timeoutMs / 1000} s for the peer to end after its orders; it still runs. It said:\n{_heard}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // The system's to clean: a temp folder.
        }
    }

    // Written the way the game writes them, into the peer's folder and nowhere else.
    private void Keep(GameOptionsRecord options)
    {
        using var folder = Storage.UseFolder(_data);
        SaveManager.SetHostOptions(options);
        SaveManager.Forget();
    }

    private static string Text(int port) => port.ToString(CultureInfo.InvariantCulture);
}
