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
            if (!deviceType.Contains("InternetGatewayDevice")) return false;

            string name = "WANIPConnection";
            var control = ControlUrl(doc, ns, name);
            if (control == null)
            {
                name = "WANPPPConnection";
                control = ControlUrl(doc, ns, name);
            }
            if (control == null) return false;

            var url = CombineUrls(resp, control);
            // The service must live where its description does, for the same reason the description must.
            if (new Uri(url).Host != new Uri(resp).Host || Status != UPnPStatus.Discovering) return false;
            _serviceName = name;
            _serviceUrl = url;
            _logger.WriteInfo("UPnP service ready");
            Status = UPnPStatus.Available;
            _discoveryComplete.TrySetResult(true);
            return true;
        }
        catch (Exception e)
        {
            _logger.WriteError("Exception while parsing UPnP Service URL: " + e.Message);
            return false;
        }
    }

    private static string? ControlUrl(XmlDocument doc, XmlNamespaceManager ns, string name)
    {
        string type = "urn:schemas-upnp-org:service:" + name + ":1";
        return doc.SelectSingleNode($"//tns:service[tns:serviceType=\"{type}\"]/tns:controlURL/text()", ns)?.Value;
    }

    private async Task SoapRequestAsync(string url, string action, string function)
    {
        string body = "<?xml version=\"1.0\"?>"
            + "<s:Envelope xmlns:s=\"http://schemas.xmlsoap.org/soap/envelope/\" s:encodingStyle=\"http://schemas.xmlsoap.org/soap/encoding/\">"
            + "<s:Body>" + action + "</s:Body></s:Envelope>";
        using var request = new HttpRequestMessage(HttpMethod.Post, url);
        request.Headers.TryAddWithoutValidation("SOAPACTION", $"\"urn:schemas-upnp-org:service:{_serviceName}:1#{function}\"");
        var content = new ByteArrayContent(Encoding.UTF8.GetBytes(body));
        content.Headers.ContentType = MediaTypeHeaderValue.Parse("text/xml; charset=\"utf-8\"");
        request.Content = content;
        using var response = await _http.SendAsync(request).ConfigureAwait(false);
        response.EnsureSuccessStatusCode();
        LoadXml(await response.Content.ReadAsByteArrayAsync().ConfigureAwait(false));
    }

    // Answers come from the network: no DTDs (so no entity expansion), no external resources.
    private static XmlDocument LoadXml(byte[] bytes)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var stream = new MemoryStream(bytes, writable: false);
        using var reader = XmlReader.Create(stream, settings);
        var doc = new XmlDocument { XmlResolver = null };
        doc.Load(reader);
        return doc;
    }
}
