using System.Net.Http.Headers;
using System.Text;
using System.Xml;

namespace Bramoth.Net;

// Reading the gateway's description and talking SOAP to its service.
public sealed partial class UPnPHelper
{
    private const string DeviceNamespace = "urn:schemas-upnp-org:device-1-0";

    /// <summary>Reads the description at <paramref name="resp"/>; true when it names a gateway with a WAN service.</summary>
    private async Task<bool> ExtractServiceUrlAsync(string resp)
    {
        try
        {
            var doc = LoadXml(await _http.GetByteArrayAsync(resp).ConfigureAwait(false));
            var ns = new XmlNamespaceManager(doc.NameTable);
            ns.AddNamespace("tns", DeviceNamespace);
            var deviceType = doc.SelectSingleNode("//tns:device/tns:deviceType/text()", ns)?.Value
                ?? throw new InvalidDataException("The description names no device type.");
            if (!deviceType.Contains("InternetGatewayDevice"))
            {
                NoteMiss($"{resp} describes a {deviceType.Trim()}, not an Internet gateway");
                return false;
            }

            string name = "WANIPConnection";
            var found = FindService(doc, ns, name) ?? FindService(doc, ns, name = "WANPPPConnection");
            if (found is not var (type, control))
            {
                NoteMiss($"the gateway at {resp} lists no WAN IP or PPP connection service");
                return false;
            }

            // Relative control paths resolve against the description's URL base when it names one (older
            // gateways serve their description on one port and their services on another), else its own URL.
            var url = CombineUrls(UrlBase(doc, ns) ?? resp, control);
            // The service must live where its description does, for the same reason the description must.
            if (new Uri(url).Host != new Uri(resp).Host)
            {
                NoteMiss($"the gateway at {resp} puts its service on another host");
                return false;
            }
            if (Status != UPnPStatus.Discovering) return false;
            _serviceName = name;
            _serviceType = type;
            _serviceUrl = url;
            _logger.WriteInfo("UPnP service ready");
            Status = UPnPStatus.Available;
            _discoveryComplete.TrySetResult(true);
            return true;
        }
        catch (Exception e)
        {
            NoteMiss($"reading {resp} failed: {e.Message}");
            _logger.WriteError("Exception while parsing UPnP Service URL: " + e.Message);
            return false;
        }
    }

    /// <summary>The description's URLBase when it is an absolute HTTP URL; null without one.</summary>
    internal static string? UrlBase(XmlDocument doc, XmlNamespaceManager ns)
    {
        string? text = doc.SelectSingleNode("/tns:root/tns:URLBase", ns)?.InnerText.Trim();
        if (string.IsNullOrEmpty(text) || !Uri.TryCreate(text, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp) return null;
        return uri.ToString();
    }

    /// <summary>
    /// The first service of <paramref name="name"/> in any version, as advertised (current gateways offer
    /// version 2), with its control URL; descriptions often pad both texts with whitespace.
    /// </summary>
    internal static (string Type, string Control)? FindService(XmlDocument doc, XmlNamespaceManager ns, string name)
    {
        string prefix = "urn:schemas-upnp-org:service:" + name + ":";
        var services = doc.SelectNodes("//tns:service", ns);
        if (services == null) return null;
        foreach (XmlNode service in services)
        {
            string? type = service.SelectSingleNode("tns:serviceType", ns)?.InnerText.Trim();
            if (type == null || !type.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (!int.TryParse(type.AsSpan(prefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out _)) continue;
            string? control = service.SelectSingleNode("tns:controlURL", ns)?.InnerText.Trim();
            if (!string.IsNullOrEmpty(control)) return (type, control);
        }
        return null;
    }

    private async Task SoapRequestAsync(string url, string action, string function)
    {
        string body = "<?xml version=\"1.0\"?>"
            + "<s:Envelope xmlns:s=\"http://schemas.xmlsoap.org/soap/envelope/\" s:encodingStyle=\"http://schemas.xmlsoap.org/soap/encoding/\">"
            + "<s:Body>" + action + "</s:Body></s:Envelope>";
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        request.Headers.TryAddWithoutValidation("SOAPACTION", $"\"{_serviceType}#{function}\"");
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("text/xml; charset=\"utf-8\"");
        request.Content = content;
        using var response = await _http.SendAsync(request).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        LoadXml(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
    }

    // Answers come from the network: no DTDs (so no entity expansion), no external resources. Some gateways put
    // whitespace before the XML declaration, which a strict reader refuses; it is skipped (after a byte-order mark).
    private static XmlDocument LoadXml(byte[] bytes)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        int start = bytes.AsSpan().StartsWith(new byte[] { 0xEF, 0xBB, 0xBF }) ? 3 : 0;
        while (start < bytes.Length && bytes[start] is (byte)' ' or (byte)'\t' or (byte)'\r' or (byte)'\n') start++;
        using var stream = new MemoryStream(bytes, start, bytes.Length - start, writable: false);
        using var reader = XmlReader.Create(stream, settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }
}
