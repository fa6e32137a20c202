/*
 * Plays the router's side of UPnP discovery for tests. The constructor opens both sockets and
 * starts two background loops, one for UDP searches and one for HTTP, which run until Dispose
 * closes the sockets under them. A test scripts the replies through SearchAnswers and Serve, then
 * inspects Searches and Posts. The loops use these collections from other threads and lock the
 * collection object itself, so a test touching them while the gateway runs needs the same lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Bramoth.Tests.Net;

/// <summary>
/// An Internet gateway on loopback: it answers searches on a UDP port with the locations it is given, serves
/// description documents over HTTP and records every SOAP request it receives.
/// </summary>
public sealed class FakeGateway : IDisposable
{
    private readonly Socket _ssdp = new(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
    private readonly HttpListener _http = new();
    private readonly Dictionary<string, (int Status, string Body)> _documents = new();
    private readonly CancellationTokenSource _stop = new();

    public FakeGateway()
    {
        _ssdp.Bind(new IPEndPoint(IPAddress.Loopback, 0));
        // HttpListener needs a concrete port in its prefix, so a throwaway TcpListener on port 0
        // finds a free one. It must be stopped before the HTTP listener starts, or the port would
        // still be taken.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        HttpPort = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        _http.Prefixes.Add($"http://127.0.0.1:{HttpPort}/");
        _http.Start();
        // Neither loop is awaited. Each runs on this thread up to its first pending wait, so both
        // sockets have to be ready before these calls.
        _ = AnswerSearches();
        _ = ServeHttp();
    }

    public int SsdpPort => ((IPEndPoint)_ssdp.LocalEndPoint!).Port;

    public int HttpPort { get; }

    public string Url(string path) => $"http://127.0.0.1:{HttpPort}{path}";

    /// <summary>The answers sent to each search, in order.</summary>
    public List<string> SearchAnswers { get; } = new();

    /// <summary>Every search request received.</summary>
    public List<string> Searches { get; } = new();

    /// <summary>Every POST: its path, SOAPACTION and content type headers, and body.</summary>
    public List<(string Path, string? SoapAction, string? ContentType, string Body)> Posts { get; } = new();

    /// <summary>
    /// Serving a path again replaces its document from the next request on. The path is matched
    /// exactly against the URL's absolute path, so it starts with a slash and carries no query
    /// string.
    /// </summary>
    public void Serve(string path, string body, int status = 200)
    {
        lock (_documents) _documents[path] = (status, body);
    }

    /// <summary>A device description of <paramref name="deviceType"/> with one service.</summary>
    public static string Description(string deviceType, string serviceType, string controlUrl) =>
        "<?xml version=\"1.0\"?><root xmlns=\"urn:schemas-upnp-org:device-1-0\"><device>"
        + $"<deviceType>urn:schemas-upnp-org:device:{deviceType}:1</deviceType><deviceList><device><serviceList>"
        + "<service><serviceType>urn:schemas-upnp-org:service:Layer3Forwarding:1</serviceType><controlURL>/l3f</controlURL></service>"
        + $"<service><serviceType>urn:schemas-upnp-org:service:{serviceType}:1</serviceType><controlURL>{controlUrl}</controlURL></service>"
        + "</serviceList></device></deviceList></device></root>";

    private async Task AnswerSearches()
    {
        var buffer = new byte[2048];
        while (!_stop.IsCancellationRequested)
        {
            SocketReceiveFromResult r;
            try
            {
                r = await _ssdp.ReceiveFromAsync(buffer, SocketFlags.None, new IPEndPoint(IPAddress.Any, 0));
            }
            catch (Exception)
            {
                // Disposing the socket makes the pending receive throw, which is how this loop
                // normally ends; the token is only looked at between receives.
                return;
            }
            // Recorded before any answer goes out, so a test that has received an answer will find
            // its search here.
            lock (Searches) Searches.Add(Encoding.UTF8.GetString(buffer, 0, r.ReceivedBytes));
            string[] answers;
            // The copy lets the sends happen outside the lock. Each answer goes out as its own
            // datagram whatever the search asked for, and an empty list means silence.
            lock (SearchAnswers) answers = SearchAnswers.ToArray();
            foreach (var answer in answers) _ssdp.SendTo(Encoding.UTF8.GetBytes(answer), r.RemoteEndPoint);
        }
    }

    private async Task ServeHttp()
    {
        while (!_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await _http.GetContextAsync();
            }
            catch (Exception)
            {
                return;
            }
            var path = context.Request.Url!.AbsolutePath;
            // A POST is recorded and then falls through to the same lookup as a GET, so its reply
            // is also set with Serve. Recording comes first, so the caller cannot see the response
            // before the entry exists.
            if (context.Request.HttpMethod == "POST")
            {
                using var read = new StreamReader(context.Request.InputStream, Encoding.UTF8);
                var body = await read.ReadToEndAsync();
                lock (Posts) Posts.Add((path, context.Request.Headers["SOAPACTION"], context.Request.ContentType, body));
            }
            (int Status, string Body) doc;
            lock (_documents)
            {
                // A path that was never served gets a 404 with an empty body.
                if (!_documents.TryGetValue(path, out doc)) doc = (404, "");
            }
            context.Response.StatusCode = doc.Status;
            var bytes = Encoding.UTF8.GetBytes(doc.Body);
            await context.Response.OutputStream.WriteAsync(bytes);
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        // Cancelling first stops a loop that is busy with a request from waiting again; closing
        // the sockets then wakes one that is already waiting.
        _stop.Cancel();
        _ssdp.Dispose();
        _http.Close();
    }
}
