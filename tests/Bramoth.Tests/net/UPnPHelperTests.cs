/*
 * Drives UPnPHelper against a FakeGateway on loopback, through search, description fetch and
 * control POST, and checks its parsing helpers directly. A networked test first scripts the
 * gateway with pages to serve and search answers to give, then calls the helper, and last reads
 * back the searches and posts the gateway recorded. The helper runs on a manual clock, so its
 * search deadline passes only when a test moves that clock. The discovery port and HTTP timeout
 * are static settings that the constructor redirects for the test, so these tests must not overlap
 * with others that use them.
 */
using Bramoth.Net;

namespace Bramoth.Tests.Net;

// Runs one test at a time: the discovery port is a process-wide setting.
public class UPnPHelperTests : IDisposable
{
    /// <summary>
    /// A SOAP reply with an empty body, served on the control path wherever a deletion is expected
    /// to return true.
    /// </summary>
    private const string SoapOk = "<?xml version=\"1.0\"?><s:Envelope xmlns:s=\"http://schemas.xmlsoap.org/soap/envelope/\"><s:Body/></s:Envelope>";

    /// <summary>
    /// The test framework builds a new instance of the class for each test, so recorded searches
    /// and posts start empty and Single() counts only what the running test caused.
    /// </summary>
    private readonly FakeGateway _gateway = new();
    private readonly ManualNetClock _clock = new();

    /// <summary>
    /// Field initializers run before the constructor body, so this holds the timeout as it stood
    /// before the constructor replaces it.
    /// </summary>
    private readonly TimeSpan _httpTimeout = TransportSettings.UpnpHttpTimeout;

    public UPnPHelperTests()
    {
        // Must be set before a helper searches, so that its search goes to the port the fake
        // gateway listens on and not to a real router.
        TransportSettings.UpnpDiscoveryPort = _gateway.SsdpPort;
        // The fake gateway answers on a thread of its own, which a busy machine may hold up past a router's
        // few seconds; only a gateway that never answers should reach the limit here.
        TransportSettings.UpnpHttpTimeout = TimeSpan.FromMilliseconds(TestWorld.Patience);
    }

    public void Dispose()
    {
        // The setting is static and outlives this instance; left alone, tests run later in the
        // process would inherit the long patience used here.
        TransportSettings.UpnpHttpTimeout = _httpTimeout;
        _gateway.Dispose();
    }

    /// <summary>
    /// Queues one search response that points at a description. Header lines end in CRLF and a
    /// blank line closes the response, as in HTTP. Call it before the helper searches; several
    /// calls give several answers to the same search.
    /// </summary>
    private void Answer(string location, string st = "upnp:rootdevice") =>
        _gateway.SearchAnswers.Add($"HTTP/1.1 200 OK\r\nCACHE-CONTROL: max-age=120\r\nST:{st}\r\nLOCATION: {location}\r\nSERVER: Linux UPnP/1.0\r\n\r\n");

    [Fact]
    public async Task Deletes_a_mapping_through_the_gateways_ip_connection_service()
    {
        _gateway.Serve("/rootDesc.xml", FakeGateway.Description("InternetGatewayDevice", "WANIPConnection", "/ctl/IPConn"));
        _gateway.Serve("/ctl/IPConn", SoapOk);
        Answer(_gateway.Url("/rootDesc.xml"));
        using var upnp = new UPnPHelper(NullLogger.Instance, _clock);

        // No availability check comes first: the deletion itself has to run the discovery, which
        // is why the status and service URL are filled in afterwards.
        Assert.True(await upnp.DeleteForwardingRuleAsync(22023));
        Assert.Equal(UPnPStatus.Available, upnp.Status);
        Assert.Equal(_gateway.Url("/ctl/IPConn"), upnp.ServiceUrl);
        // Compared in full because devices parse this text themselves. Single() also proves that
        // one search was enough.
        Assert.Equal("M-SEARCH * HTTP/1.1\r\nHOST: 239.255.255.250:1900\r\nST:upnp:rootdevice\r\nMAN:\"ssdp:discover\"\r\nMX:3\r\n\r\n", _gateway.Searches.Single());
        var post = _gateway.Posts.Single();
        Assert.Equal("/ctl/IPConn", post.Path);
        // The quotes belong to the header value, which is the service type, a # and the action
        // name.
        Assert.Equal("\"urn:schemas-upnp-org:service:WANIPConnection:1#DeletePortMapping\"", post.SoapAction);
        Assert.Equal("text/xml; charset=\"utf-8\"", post.ContentType);
        // The port given to the call, 22023, comes back as NewExternalPort, with UDP as the
        // protocol.
        Assert.Equal("<?xml version=\"1.0\"?><s:Envelope xmlns:s=\"http://schemas.xmlsoap.org/soap/envelope/\" s:encodingStyle=\"http://schemas.xmlsoap.org/soap/encoding/\"><s:Body>"
            + "<u:DeletePortMapping xmlns:u=\"urn:schemas-upnp-org:service:WANIPConnection:1\"><NewRemoteHost></NewRemoteHost><NewExternalPort>22023</NewExternalPort><NewProtocol>UDP</NewProtocol></u:DeletePortMapping>"
            + "</s:Body></s:Envelope>", post.Body);
    }

    [Fact]
    public async Task Skips_other_devices_and_falls_back_to_the_ppp_service()
    {
        // This device offers the preferred service but has the wrong device type, so choosing by
        // service alone would stop here with the printer.
        _gateway.Serve("/printer.xml", FakeGateway.Description("Printer", "WANIPConnection", "/p"));
        // The control URL has no leading slash, so it resolves against the folder of the
        // description: /igd/desc.xml and ctl/PPP give /igd/ctl/PPP.
        _gateway.Serve("/igd/desc.xml", FakeGateway.Description("InternetGatewayDevice", "WANPPPConnection", "ctl/PPP"));
        // Both the status and the body are bad, so the helper must not depend on parsing an error
        // reply.
        _gateway.Serve("/igd/ctl/PPP", "not xml", status: 500);
        Answer(_gateway.Url("/printer.xml"));
        Answer(_gateway.Url("/igd/desc.xml"));
        using var upnp = new UPnPHelper(NullLogger.Instance, _clock);

        Assert.True(await upnp.CheckAvailabilityAsync());
        Assert.Equal("WANPPPConnection", upnp.ServiceName);
        Assert.Equal(_gateway.Url("/igd/ctl/PPP"), upnp.ServiceUrl);
        // The gateway answers with an error: reported as a failure, not thrown.
        Assert.False(await upnp.DeleteForwardingRuleAsync(22024));
        // The deletion was really posted, to the PPP service, so the false above comes from the
        // gateway's answer and not from a failed discovery.
        Assert.Contains("WANPPPConnection:1#DeletePortMapping", _gateway.Posts.Single().SoapAction);
    }

    /// <summary>
    /// Two traps sit in this description. An XML declaration is only legal at the very start, so
    /// the leading blanks must go before parsing. The first service, WANIPConnectionX, merely
    /// begins with the wanted name, so a prefix match would choose /x instead of /ctl/IP2.
    /// </summary>
    [Fact]
    public async Task A_version_two_service_in_a_padded_description_is_found_and_spoken_to_in_its_version()
    {
        // As current gateways serve it: blank lines before the declaration, texts padded with line breaks.
        _gateway.Serve("/igd.xml", "\r\n  <?xml version=\"1.0\"?>\r\n<root xmlns=\"urn:schemas-upnp-org:device-1-0\"><device>"
            + "<deviceType>urn:schemas-upnp-org:device:InternetGatewayDevice:2</deviceType><serviceList>"
            + "<service><serviceType>urn:schemas-upnp-org:service:WANIPConnectionX:1</serviceType><controlURL>/x</controlURL></service>"
            + "<service>\n  <serviceType>\n    urn:schemas-upnp-org:service:WANIPConnection:2\n  </serviceType>\n  <controlURL> /ctl/IP2 </controlURL>\n</service>"
            + "</serviceList></device></root>");
        _gateway.Serve("/ctl/IP2", SoapOk);
        Answer(_gateway.Url("/igd.xml"));
        using var upnp = new UPnPHelper(NullLogger.Instance, _clock);

        Assert.True(await upnp.DeleteForwardingRuleAsync(22023));
        // The name drops the version while the type keeps it; the type is what the SOAP header and
        // the body namespace below are built from.
        Assert.Equal(("WANIPConnection", "urn:schemas-upnp-org:service:WANIPConnection:2"), (upnp.ServiceName, upnp.ServiceType));
        var post = _gateway.Posts.Single();
        Assert.Equal("/ctl/IP2", post.Path);
        Assert.Equal("\"urn:schemas-upnp-org:service:WANIPConnection:2#DeletePortMapping\"", post.SoapAction);
        Assert.Contains("<u:DeletePortMapping xmlns:u=\"urn:schemas-upnp-org:service:WANIPConnection:2\">", post.Body);
    }

    [Fact]
    public async Task A_description_with_a_url_base_on_another_port_is_spoken_to_there()
    {
        // Laid out as a home router of the older kind describes itself: the description on one port, a URL base
        // naming another where the services answer, the WAN service two devices down.
        using var services = new FakeGateway();
        // Only this second gateway serves the control path, so a post sent to the description's
        // port would find nothing there.
        services.Serve("/upnp/control/WANIPConn1", SoapOk);
        _gateway.Serve("/gatedesc.xml", "<?xml version=\"1.0\"?>\r\n<root xmlns=\"urn:schemas-upnp-org:device-1-0\">\r\n"
            + "<specVersion><major>1</major><minor>0</minor></specVersion>\r\n"
            + $"<URLBase>http://127.0.0.1:{services.HttpPort}</URLBase>\r\n"
            + "<device><deviceType>urn:schemas-upnp-org:device:InternetGatewayDevice:1</deviceType>"
            + "<friendlyName>Home Router</friendlyName><manufacturer>Example</manufacturer><modelName>HR-1</modelName>"
            + "<UDN>uuid:00000000-0000-0000-0000-000000000001</UDN>"
            + "<serviceList><service><serviceType>urn:schemas-upnp-org:service:Layer3Forwarding:1</serviceType>"
            + "<serviceId>urn:upnp-org:serviceId:L3Forwarding1</serviceId><controlURL>/upnp/control/L3Forwarding1</controlURL>"
            + "<eventSubURL>/upnp/event/L3Forwarding1</eventSubURL><SCPDURL>/l3frwd.xml</SCPDURL></service></serviceList>"
            + "<deviceList><device><deviceType>urn:schemas-upnp-org:device:WANDevice:1</deviceType>"
            + "<deviceList><device><deviceType>urn:schemas-upnp-org:device:WANConnectionDevice:1</deviceType>"
            + "<serviceList><service><serviceType>urn:schemas-upnp-org:service:WANIPConnection:1</serviceType>"
            + "<serviceId>urn:upnp-org:serviceId:WANIPConn1</serviceId><controlURL>/upnp/control/WANIPConn1</controlURL>"
            + "<eventSubURL>/upnp/event/WANIPConn1</eventSubURL><SCPDURL>/gateconnSCPD.xml</SCPDURL></service></serviceList>"
            + "</device></deviceList></device></deviceList>"
            + $"<presentationURL>http://127.0.0.1:{_gateway.HttpPort}/</presentationURL></device></root>\r\n");
        Answer(_gateway.Url("/gatedesc.xml"));
        using var upnp = new UPnPHelper(NullLogger.Instance, _clock);

        // Success requires passing over the Layer3Forwarding service of the root device and
        // descending through WANDevice to WANConnectionDevice, where the WAN service is listed.
        Assert.True(await upnp.DeleteForwardingRuleAsync(22023));
        Assert.Equal(services.Url("/upnp/control/WANIPConn1"), upnp.ServiceUrl);
        Assert.Equal("/upnp/control/WANIPConn1", services.Posts.Single().Path);
        Assert.Empty(_gateway.Posts);
    }

    [Fact]
    public async Task Without_a_gateway_the_search_gives_up_at_its_deadline()
    {
        // A description with a DTD is refused outright, as is one served by another host than the responder.
        _gateway.Serve("/dtd.xml", "<?xml version=\"1.0\"?><!DOCTYPE root [<!ENTITY a \"aaaa\">]><root xmlns=\"urn:schemas-upnp-org:device-1-0\"><device><deviceType>InternetGatewayDevice &a;</deviceType></device></root>");
        Answer(_gateway.Url("/dtd.xml"));
        // Differs from the responder only in its loopback host, the port being the gateway's own,
        // so it is the host comparison that rules it out.
        Answer($"http://127.0.0.2:{_gateway.HttpPort}/rootDesc.xml");
        var log = new ListLogger();
        using var upnp = new UPnPHelper(log, _clock);
        // Not awaited yet: the search ends only once the clock moves, and this test is what moves
        // it.
        var pending = upnp.DeleteForwardingRuleAsync(22023);
        // The bad answer has to be handled before the clock advances, or the deadline could pass
        // first and the parsing error would not be seen.
        UdpClientConnectionTests.Until(() => log.Has("Exception while parsing UPnP Service URL: "));
        // An unusable answer does not end the search, since another device may still reply.
        Assert.False(pending.IsCompleted);
        Assert.Equal("Attempting UPnP discovery", log.Lines[0]);

        // Takes the clock beyond the search deadline in one step, which lets the pending call
        // finish with false.
        _clock.Advance(6000);
        Assert.False(await pending);
        Assert.Equal(UPnPStatus.NotAvailable, upnp.Status);
        // Why, in one line: the last answer that led nowhere.
        Assert.True(log.Has("UPnP discovery found no gateway: "), string.Join("\n", log.Lines));
        // A failed search is remembered: the clock stands still here, so a new search could not
        // have completed, yet this call returns already finished.
        Assert.True(upnp.DeleteForwardingRuleAsync(22023).IsCompleted);
        Assert.Empty(_gateway.Posts);
    }

    /// <summary>
    /// The name matches in any case and with blanks before the colon, and lines may end in CRLF or
    /// a bare LF. Only the first colon separates name from value, so the port in the first case
    /// survives. X-Location must not match, and a header without a value gives null rather than an
    /// empty string.
    /// </summary>
    [Theory]
    [InlineData("HTTP/1.1 200 OK\r\nLOCATION: http://10.0.0.1:80/a.xml\r\n\r\n", "http://10.0.0.1:80/a.xml")]
    [InlineData("HTTP/1.1 200 OK\r\nlocation:http://10.0.0.1/b.xml\r\nST:x\r\n", "http://10.0.0.1/b.xml")]
    [InlineData("HTTP/1.1 200 OK\r\nLocation  :   http://10.0.0.1/c.xml  \r\n", "http://10.0.0.1/c.xml")]
    [InlineData("HTTP/1.1 200 OK\nLocation: http://10.0.0.1/d.xml\n", "http://10.0.0.1/d.xml")]
    [InlineData("HTTP/1.1 200 OK\r\nX-Location: http://10.0.0.1/e.xml\r\n", null)]
    [InlineData("HTTP/1.1 200 OK\r\nLOCATION:", null)]
    public void The_location_header_is_found_whatever_its_case_and_spacing(string response, string? expected)
    {
        Assert.Equal(expected, UPnPHelper.FindLocation(response));
    }

    /// <summary>
    /// One case for each form of control URL: a leading slash replaces the whole path, a relative
    /// one replaces what follows the last slash (/igd/desc.xml becomes /igd/ctl/IP.Conn), and an
    /// absolute one is taken as it stands, port included.
    /// </summary>
    [Theory]
    [InlineData("http://10.0.0.1:5000/rootDesc.xml", "/ctl/IPConn", "http://10.0.0.1:5000/ctl/IPConn")]
    [InlineData("http://10.0.0.1:5000/igd/desc.xml", "ctl/IP.Conn", "http://10.0.0.1:5000/igd/ctl/IP.Conn")]
    [InlineData("http://10.0.0.1:5000/rootDesc.xml", "http://10.0.0.1:6000/ctl", "http://10.0.0.1:6000/ctl")]
    public void Control_urls_are_joined_to_the_description_url(string gatewayUrl, string subUrl, string expected)
    {
        Assert.Equal(expected, UPnPHelper.CombineUrls(gatewayUrl, subUrl));
    }

    /// <summary>
    /// Keeps errors and information in one list, in order of arrival. The helper may log from
    /// another thread while the test polls, hence the lock on Lines around each write and search.
    /// </summary>
    private sealed class ListLogger : ILogger
    {
        public List<string> Lines { get; } = new();

        public bool Has(string text)
        {
            // Matches part of a line, because the messages looked for go on with details that vary
            // after the colon.
            lock (Lines) return Lines.Any(l => l.Contains(text));
        }

        public void WriteError(string msg)
        {
            lock (Lines) Lines.Add(msg);
        }

        public void WriteInfo(string msg)
        {
            lock (Lines) Lines.Add(msg);
        }
    }
}
