using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Text.RegularExpressions;

namespace Bramoth.Net;

/// <summary>
/// Finds the local network's Internet gateway by an SSDP search, reads its description for the WAN connection
/// service, and asks that service to delete the game's UDP port mappings. Discovery runs in the background
/// from construction on; nothing here blocks the caller: every operation is a task.
/// </summary>
public sealed partial class UPnPHelper : IDisposable
{
    private readonly TaskCompletionSource<bool> _discoveryComplete = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Socket _socket;
    private readonly ILogger _logger;
    private readonly HttpClient _http;
    private readonly INetTimer _deadlineTimer;
    private readonly byte[] _buffer = new byte[65535];
    private volatile bool _disposed;
    private string? _serviceUrl;
    private string _serviceName = "";
    private string _serviceType = "";
    private volatile string _miss = "nothing answered the search";

    /// <summary>Binds the search socket, starts listening and sends the search; fails when it cannot send.</summary>
    public UPnPHelper(ILogger logger, INetClock? clock = null)
    {
        _logger = logger;
        _http = new HttpClient();
        _http.Timeout = TransportSettings.UpnpHttpTimeout;
        _http.MaxResponseContentBufferSize = TransportSettings.UpnpMaxResponseBytes;
        _socket = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp) { EnableBroadcast = true, MulticastLoopback = false };
        try
        {
            _socket.SetSocketOption(SocketOptionLevel.Socket, SocketOptionName.ReuseAddress, true);
            _socket.Bind(new IPEndPoint(IPAddress.Any, 0));
            var target = TransportSettings.UpnpDiscoveryAddress ?? NetUtility.GetBroadcastAddress()
                ?? throw new InvalidOperationException("No network to search for a gateway on.");
            _ = ListenForUPnP();
            Discover(new IPEndPoint(target, TransportSettings.UpnpDiscoveryPort));
        }
        catch
        {
            _socket.Dispose();
            _http.Dispose();
            throw;
        }
        _deadlineTimer = (clock ?? SystemNetClock.Instance).CreateTimer(OnDeadline);
        _deadlineTimer.Change((int)TransportSettings.UpnpDiscoveryTimeout.TotalMilliseconds, Timeout.Infinite);
    }

    private volatile UPnPStatus _status = UPnPStatus.Discovering;

    public UPnPStatus Status
    {
        get => _status;
        private set => _status = value;
    }

    /// <summary>The gateway's WAN connection service: "WANIPConnection" or "WANPPPConnection"; empty before.</summary>
    public string ServiceName => _serviceName;

    /// <summary>The service's type as the gateway advertises it, version included; empty before.</summary>
    public string ServiceType => _serviceType;

    /// <summary>Absolute control URL of that service, once found.</summary>
    public string? ServiceUrl => _serviceUrl;

    /// <summary>Whether the gateway service is known, waiting for discovery to succeed or run out of time.</summary>
    public Task<bool> CheckAvailabilityAsync() => Status switch
    {
        UPnPStatus.Available => Task.FromResult(true),
        UPnPStatus.NotAvailable => Task.FromResult(false),
        _ => _discoveryComplete.Task,
    };

    /// <summary>Asks the gateway to delete the UDP mapping of <paramref name="externalPort"/>; false on any failure.</summary>
    public async Task<bool> DeleteForwardingRuleAsync(int externalPort)
    {
        try
        {
            if (!await CheckAvailabilityAsync().ConfigureAwait(false)) return false;
            string action = $"<u:DeletePortMapping xmlns:u=\"{_serviceType}\">"
                + $"<NewRemoteHost></NewRemoteHost><NewExternalPort>{externalPort}</NewExternalPort><NewProtocol>UDP</NewProtocol>"
                + "</u:DeletePortMapping>";
            await SoapRequestAsync(_serviceUrl!, action, "DeletePortMapping").ConfigureAwait(false);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private void Discover(IPEndPoint target)
    {
        _logger.WriteInfo("Attempting UPnP discovery");
        string request = "M-SEARCH * HTTP/1.1\r\n"
            + "HOST: 239.255.255.250:1900\r\n"
            + "ST:upnp:rootdevice\r\n"
            + "MAN:\"ssdp:discover\"\r\n"
            + "MX:3\r\n\r\n";
        _socket.SendTo(Encoding.UTF8.GetBytes(request), target);
    }

    // Listens until a gateway description is read, the deadline passes or the helper is disposed.
    private async Task ListenForUPnP()
    {
        while (!_disposed && Status == UPnPStatus.Discovering)
        {
            SocketReceiveFromResult result;
            try
            {
                result = await _socket.ReceiveFromAsync(_buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0)).ConfigureAwait(false);
            }
            catch (Exception e)
            {
                if (!_disposed) _logger.WriteInfo("Exception listening for UPnP: " + e.Message);
                return;
            }
            string text = Encoding.UTF8.GetString(_buffer, 0, result.ReceivedBytes);
            var responder = ((IPEndPoint)result.RemoteEndPoint).Address;
            if (!text.Contains("upnp:rootdevice") && !text.Contains("UPnP/1.0"))
            {
                NoteMiss($"{responder} answered, but not as a UPnP root device");
                continue;
            }
            var location = FindLocation(text);
            if (location == null)
            {
                NoteMiss($"{responder} answered without a location");
                continue;
            }
            if (!IsFromResponder(location, responder))
            {
                NoteMiss($"{responder} pointed at a description on another host ({location})");
                continue;
            }
            if (await ExtractServiceUrlAsync(location).ConfigureAwait(false)) return;
        }
    }

    /// <summary>The location header's URL, whatever its case and spacing; null without one.</summary>
    internal static string? FindLocation(string response)
    {
        var match = LocationHeader().Match(response);
        return match.Success ? match.Groups[1].Value : null;
    }

    [GeneratedRegex(@"^[ \t]*location[ \t]*:[ \t]*(\S+)[ \t]*\r?$", RegexOptions.IgnoreCase | RegexOptions.Multiline | RegexOptions.CultureInvariant)]
    private static partial Regex LocationHeader();

    // Anyone on the network can answer a search; only a description served by the responder itself is fetched,
    // so a stray answer cannot send the game's requests to some other host.
    private static bool IsFromResponder(string location, IPAddress responder)
    {
        if (!Uri.TryCreate(location, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return false;
        if (!IPAddress.TryParse(uri.Host, out var host)) return false;
        if (host.IsIPv4MappedToIPv6) host = host.MapToIPv4();
        if (responder.IsIPv4MappedToIPv6) responder = responder.MapToIPv4();
        return host.Equals(responder);
    }

    private void OnDeadline()
    {
        if (Status != UPnPStatus.Discovering) return;
        Status = UPnPStatus.NotAvailable;
        _logger.WriteInfo("UPnP discovery found no gateway: " + _miss);
        _discoveryComplete.TrySetResult(false);
    }

    // The last reason an answer did not lead to a gateway, told when the search gives up.
    private void NoteMiss(string why) => _miss = why;

    /// <summary>
    /// Absolute URL of a control path: an absolute URL stays as it is, a relative one is resolved against the
    /// description's URL (a leading slash keeps only its scheme, host and port).
    /// </summary>
    public static string CombineUrls(string gatewayURL, string subURL)
    {
        if (Uri.TryCreate(subURL, UriKind.Absolute, out var absolute) && (absolute.Scheme == Uri.UriSchemeHttp || absolute.Scheme == Uri.UriSchemeHttps))
            return absolute.ToString();
        return new Uri(new Uri(gatewayURL), subURL).ToString();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _deadlineTimer?.Dispose();
        _discoveryComplete.TrySetResult(Status == UPnPStatus.Available);
        try
        {
            _socket.Shutdown(SocketShutdown.Both);
        }
        catch (Exception)
        {
        }
        _socket.Dispose();
        _http.Dispose();
    }
}
