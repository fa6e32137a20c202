using System.Net;
using System.Net.NetworkInformation;

namespace Bramoth.Matchmaking;

/// <summary>
/// Pings through the operating system's ICMP echo. Each ping gives up after <see cref="TimeoutMs"/>, so a
/// region that does not answer ends as a failed ping instead of holding the measurement up for ever.
/// </summary>
public sealed class SystemPingService : IPingService
{
    public static readonly SystemPingService Instance = new();

    public const int TimeoutMs = 3000;

    /// <summary>
    /// When set, only loopback addresses are pinged and every other ping fails at once: automated runs with
    /// BRAMOTH_NET_LOOPBACK=1, and tests, keep all traffic on the machine.
    /// </summary>
    public static bool LoopbackOnly { get; set; } = Environment.GetEnvironmentVariable("BRAMOTH_NET_LOOPBACK") == "1";

    public IPing Start(string address) => new SystemPing(address);

    private sealed class SystemPing : IPing
    {
        private readonly Ping? _ping;
        private readonly Task<PingReply>? _reply;

        public SystemPing(string address)
        {
            Ip = address;
            if (!IPAddress.TryParse(address, out var ip) || (LoopbackOnly && !IPAddress.IsLoopback(ip))) return;
            try
            {
                _ping = new Ping();
                _reply = _ping.SendPingAsync(ip, TimeoutMs);
            }
            catch (Exception e) when (e is PingException or InvalidOperationException or NotSupportedException)
            {
                _ping?.Dispose();
                _ping = null;
            }
        }

        public string Ip { get; }

        public bool IsDone => _reply is null || _reply.IsCompleted;

        public bool Succeeded => _reply is { IsCompletedSuccessfully: true } && _reply.Result.Status == IPStatus.Success;

        public int Time => Succeeded ? (int)_reply!.Result.RoundtripTime : 0;

        // A ping still running is left to finish on its own; disposing it then would only raise inside its task.
        public void Dispose()
        {
            if (_reply is null || _reply.IsCompleted) _ping?.Dispose();
            else _reply.ContinueWith(_ => _ping?.Dispose(), TaskScheduler.Default);
        }
    }
}
