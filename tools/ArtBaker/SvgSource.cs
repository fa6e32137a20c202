using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// One SVG file as the baker reads it: its canvas (the viewBox, from 0,0), the pivot marker (a circle with id
/// "pivot", else the canvas centre), anchor markers (circles whose id starts "anchor-") and the shader the
/// picture is drawn with (the root's data-shader attribute). Markers never show in the baked picture.
/// </summary>
internal sealed class SvgSource
{
    public const string PivotId = "pivot";
    public const string AnchorPrefix = "anchor-";
    private static readonly XName s_id = "id";

    private SvgSource(string path, XDocument document, Vector2 size)
    {
        Path = path;
        Document = document;
        Size = size;
    }

    public string Path { get; }
    public XDocument Document { get; }

    /// <summary>Canvas size in SVG units.</summary>
    public Vector2 Size { get; }

    public string? Shader => (string?)Document.Root!.Attribute("data-shader");

    public static SvgSource Load(string path) => Parse(File.ReadAllText(path), path);

    public static SvgSource Parse(string text, string path)
    {
        var doc = XDocument.Parse(text);
        var root = doc.Root ?? throw new InvalidDataException($"{path}: no root element.");
        var box = ((string?)root.Attribute("viewBox") ?? throw new InvalidDataException($"{path}: the svg needs a viewBox."))
            .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries).Select(Number).ToArray();
        if (box.Length != 4 || box[0] != 0 || box[1] != 0 || box[2] <= 0 || box[3] <= 0)
            throw new InvalidDataException($"{path}: the viewBox must be \"0 0 width height\".");
        // Svg.Skia sizes the picture from width and height; tying them to the viewBox makes one unit one pixel.
        root.SetAttributeValue("width", Format(box[2]));
        root.SetAttributeValue("height", Format(box[3]));
        return new SvgSource(path, doc, new Vector2(box[2], box[3]));
    }

    /// <summary>A private copy to pose and render.</summary>
    public XDocument Copy() => new(Document);

    public static XElement? FindById(XDocument doc, string id)
        => doc.Descendants().FirstOrDefault(e => (string?)e.Attribute(s_id) == id);

    /// <summary>The pivot in SVG units: the centre of the "pivot" marker, else the canvas centre.</summary>
    public Vector2 Pivot => FindById(Document, PivotId) is { } p ? CircleCentre(p) : Size / 2;

    public static IEnumerable<XElement> AnchorMarkers(XDocument doc)
        => doc.Descendants().Where(e => ((string?)e.Attribute(s_id))?.StartsWith(AnchorPrefix, StringComparison.Ordinal) == true);

    public static Vector2 CircleCentre(XElement e) => new(Number((string?)e.Attribute("cx") ?? "0"), Number((string?)e.Attribute("cy") ?? "0"));

    /// <summary>Takes the markers out so they are not drawn.</summary>
    public static void RemoveMarkers(XDocument doc)
    {
        foreach (var e in AnchorMarkers(doc).ToList()) e.Remove();
        FindById(doc, PivotId)?.Remove();
    }

    public static float Number(string s) => float.Parse(s, NumberStyles.Float, CultureInfo.InvariantCulture);

    public static string Format(float v) => MathF.Round(v, 3).ToString("0.###", CultureInfo.InvariantCulture);
}
