namespace Bramoth.Tools.ArtBaker;

/// <summary>
/// An SVG a rig's clips are baked for: frames are named "prefix-clip-NN" and go to <see cref="Atlas"/>.
/// <see cref="Skip"/> lists clips this wearer has none of (a skin shows nothing on a ghost).
/// </summary>
internal sealed class RigWearer
{
    public string Prefix { get; set; } = "";
    public string Svg { get; set; } = "";
    public string Atlas { get; set; } = "";
    public List<string> Skip { get; set; } = [];

    /// <summary>Also bake the SVG as it stands, as a still named after its file (a hat's own picture).</summary>
    public bool Still { get; set; }
}
