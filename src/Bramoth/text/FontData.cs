using System.Numerics;
using Bramoth.Util;

namespace Bramoth.Text;

/// <summary>
/// A parsed bitmap font: glyph rectangles, offsets and channel masks in three parallel lists, the code to
/// glyph table, the line height and the kerning table. Shared by every text renderer that uses the font.
/// </summary>
public sealed class FontData
{
    /// <summary>Width and height of the font texture in pixels; 256 × 256 until the common block says otherwise.</summary>
    public Vector2 TextureSize = new(256, 256);

    /// <summary>Per glyph: x, y, width, height in the texture, y counted from the top.</summary>
    public List<Vector4> bounds = new();

    /// <summary>Per glyph: x offset, y offset, x advance.</summary>
    public List<Vector3> offsets = new();

    /// <summary>Per glyph: which texture channels hold it (component i for channel bit i).</summary>
    public List<Vector4> Channels = new();

    /// <summary>Character code to glyph index; code -1 is the glyph drawn for characters the font lacks.</summary>
    public Dictionary<int, int> charMap = null!;

    // The codes a layout has already found missing: each is logged once, however many lines and layouts meet it.
    internal readonly HashSet<int> MissingLogged = new();

    // Text from the network can bring any number of distinct characters the font lacks: the log takes a few a
    // window and then counts them, as it does for any peer's bad input.
    internal readonly PeerWarnings MissingWarnings = new(() => Environment.TickCount64);

    public float LineHeight;

    /// <summary>
    /// The pair of first and second code to the horizontal adjustment in pixels. One flat table, so a file of many
    /// pairs costs memory in proportion to its pairs, whatever their first codes.
    /// </summary>
    public Dictionary<(int First, int Second), float> kernings = new();

    /// <summary>The kerning between two codes, 0 when the pair has none.</summary>
    public float GetKerning(int last, int cur) => kernings.TryGetValue((last, cur), out float amount) ? amount : 0f;
}
