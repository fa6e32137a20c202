using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

// The build: font switch, wrapping or shrinking, then one pass over the text by the markup rules.
public partial class TextRenderer
{
    private static readonly Color s_linkColor = new(0.5f, 0.5f, 1f, 1f);

    // Kept between builds so a warm rebuild allocates nothing; each holds four vertices (six indices) per character.
    private Vector3[] _vertices = [];
    private Color[] _colors = [];
    private Vector2[] _uv0 = [];
    private Vector4[] _uv1 = [];
    private int[] _indices = [];
    private int _vertexCount;

    // The font the text was given, and the one the switch put in its place for another script.
    private FontAsset? _ownFont;
    private FontAsset? _switchedFont;

    // The link objects of the current text, and those being made by a build in progress.
    private readonly List<SceneObject> _links = new();
    private readonly List<SceneObject> _newLinks = new();

    // The first of the links made by this build that lies on the line being laid out.
    private int _lineLinks;

    /// <summary>Builds the mesh now from the current fields; read <see cref="Width"/>, <see cref="Height"/> or <see cref="CursorPos"/> after it.</summary>
    public void RefreshMesh()
    {
        if (_render is null) SetUp(ownMesh: true);
        FontData ??= FontAsset.Main;
        Text ??= string.Empty;
        if (Text.Length > 0) SwitchFontFor(Text);
        var font = FontCache.EnsureInstance().LoadFont(FontData);

        _lastText = Text;
        _lastColor = Color;
        float s = scale, d = 0f;
        if (scaleToFit)
        {
            float widest = GetMaxLineWidth(font, Text);
            // Without a positive limit there is nothing to fit into; a negative scale would mirror the text.
            // Both widths are at scale 1, so the shrink is a share of the scale.
            if (widest > 0 && maxWidth > 0) s = scale * MathF.Min(1f, maxWidth / widest);
            d = font.LineHeight * (s - scale);
        }
        else if (maxWidth > 0)
        {
            float limit = maxWidth;
            if (wholeWords)
            {
                // A name is unreadable cut in two ("Communicati" over "ons"): the whole text shrinks until its
                // longest word fits, and the lines then break between words at the width the shrink leaves.
                float word = GetMaxLineWidth(font, Text.Replace(' ', '\n'));
                if (word > maxWidth)
                {
                    s = scale * maxWidth / word;
                    limit = word;
                }
            }

            Text = _lastText = WrapText(font, Text, limit);
        }

        bool built = false;
        try
        {
            Layout(font, _lastText, s, d);
            built = true;
        }
        finally
        {
            SwapLinks(built);
        }
        _mesh!.Clear();
        if (_vertexCount > 0)
        {
            _mesh.SetPositions(_vertices.AsSpan(0, _vertexCount));
            _mesh.SetColors(_colors.AsSpan(0, _vertexCount));
            _mesh.SetUv0(_uv0.AsSpan(0, _vertexCount));
            _mesh.SetUv1(_uv1.AsSpan(0, _vertexCount));
            _mesh.SetTriangles(_indices.AsSpan(0, _vertexCount / 4 * 6));
        }
    }

    private void SwitchFontFor(string text)
    {
        // Hangul and the other scripts past code 10000 live in "Korean"; Cyrillic in "Arial".
        var cache = FontCache.EnsureInstance();
        var own = _ownFont;
        if (FontData!.Name != FontAsset.KoreanName && HasCodeIn(text, 10001, char.MaxValue))
            cache.SetFont(this, FontAsset.KoreanName);
        else if (!FontData.Name.Contains(FontAsset.ArialName, StringComparison.Ordinal) && HasCodeIn(text, 1024, 1246))
            cache.SetFont(this, FontAsset.ArialName);
        else if (_switchedFont is not null && own is not null && !HasCodeIn(text, 1024, 1246) && !HasCodeIn(text, 10001, char.MaxValue))
        {
            // Back to a language the text's own font draws: its own weight again, at once.
            cache.SetFont(this, own);
            return;
        }

        // The switch's own change: the text keeps the font it was given to go back to.
        if (!ReferenceEquals(FontData, own))
        {
            _ownFont = own;
            _switchedFont = FontData;
        }
    }

    private static bool HasCodeIn(string text, int low, int high)
    {
        foreach (char c in text)
        {
            if (c >= low && c <= high) return true;
        }
        return false;
    }

    private void Layout(FontData font, string text, float s, float d)
    {
        EnsureRoom(text.Length);
        _vertexCount = 0;
        _lineLinks = _newLinks.Count;
        Width = 0;
        _cursorLocation = Vector2.Zero;
        float px = 0, py = 0;
        var color = Color;
        bool tagOpen = false;
        int tag = 0, p = Glyphs.Fallback, lineStart = 0;
        bool linkPending = false;
        Vector2 linkStart = default;
        string linkTarget = string.Empty;

        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '[' && p == '[')
            {
                continue;
            }
            if (c == '[' && text[i + 1] != '[')
            {
                tagOpen = true;
                tag = 0;
                p = '[';
                continue;
            }
            if (tagOpen && c != '[')
            {
                if (c == 'h')
                {
                    int close = text.IndexOf(']', i);
                    if (close < 0) throw new FormatException("A link tag has no closing bracket.");
                    linkTarget = text.Substring(i, close - i);
                    // At a line's start the last glyph drawn ends the line above: the pen's place starts the link.
                    linkStart = LinkCorner(_vertexCount > lineStart ? _vertexCount - 2 : -1, px, py + d, s);
                    linkPending = true;
                    color = s_linkColor;
                    tagOpen = false;
                    p = 'h';
                    i = close;
                }
                else if (c == ']')
                {
                    color = p == '[' ? Color : TagColor(tag);
                    tagOpen = false;
                    p = ']';
                    if (linkPending)
                    {
                        FinishLink(linkStart, LinkCorner(_vertexCount - 1, px, py + d, s), linkTarget);
                        linkPending = false;
                    }
                }
                else
                {
                    int digit = c <= 64 ? c - 48 : c > 96 ? c - 87 : c - 55;
                    tag = (tag << 4) | digit;
                    p = c;
                }
                continue;
            }
            switch (c)
            {
                case '\t':
                    px = MathF.Ceiling(px / 100f / TabWidth + 0.0001f) * TabWidth * 100f;
                    break;
                case '\r':
                    break;
                case '\n':
                    EndLine(lineStart, px, s);
                    py -= px == 0 ? font.LineHeight / 2f : font.LineHeight;
                    px = 0;
                    lineStart = _vertexCount;
                    break;
                default:
                    px = DrawGlyph(font, c, ref p, px, py, s, d, color);
                    break;
            }
            _cursorLocation = new Vector2(px, py);
        }

        if (Centered)
        {
            EndLine(lineStart, px, s);
            Width /= 2f;
            px /= 2f;
        }
        else if (RightAligned)
        {
            EndLine(lineStart, px, s);
        }
        _cursorLocation = new Vector2(px, py);
        Height = s * (font.LineHeight - py) / 100f;
    }

    private float DrawGlyph(FontData font, int c, ref int p, float px, float py, float s, float d, Color color)
    {
        int k = Glyphs.Find(font, ref c);
        var b = font.bounds[k];
        var o = font.offsets[k];
        float kern = font.GetKerning(p, c);
        float left = px + o.X + kern, top = py - o.Y + d, bottom = top - b.W, right = left + b.Z;
        left = left / 100f * s;
        right = right / 100f * s;
        top = top / 100f * s;
        bottom = bottom / 100f * s;
        int v = _vertexCount;
        _vertices[v] = new Vector3(left, bottom, 0);
        _vertices[v + 1] = new Vector3(left, top, 0);
        _vertices[v + 2] = new Vector3(right, top, 0);
        _vertices[v + 3] = new Vector3(right, bottom, 0);
        _colors[v] = _colors[v + 1] = _colors[v + 2] = _colors[v + 3] = color;
        float w = font.TextureSize.X, h = font.TextureSize.Y;
        float u0 = b.X / w, u1 = (b.X + b.Z) / w, vTop = 1f - b.Y / h, vBottom = 1f - (b.Y + b.W) / h;
        _uv0[v] = new Vector2(u0, vBottom);
        _uv0[v + 1] = new Vector2(u0, vTop);
        _uv0[v + 2] = new Vector2(u1, vTop);
        _uv0[v + 3] = new Vector2(u1, vBottom);
        var mask = font.Channels[k];
        _uv1[v] = _uv1[v + 1] = _uv1[v + 2] = _uv1[v + 3] = mask;
        int g = v / 4 * 6;
        _indices[g] = v;
        _indices[g + 1] = v + 1;
        _indices[g + 2] = v + 2;
        _indices[g + 3] = v;
        _indices[g + 4] = v + 2;
        _indices[g + 5] = v + 3;
        _vertexCount = v + 4;

        px += o.Z + kern;
        if (s * px / 100f > Width) Width = s * px / 100f;
        p = c;
        return px;
    }

    /// <summary>Moves the current line's vertices, and the links made on it, for centring or right alignment.</summary>
    private void EndLine(int lineStart, float px, float s)
    {
        float shift = Centered ? px / 200f * s : RightAligned ? px / 100f * s : 0f;
        // A link's area was placed from its glyphs before the line knew its width: it moves with them.
        for (int i = _lineLinks; i < _newLinks.Count; i++) _newLinks[i].Transform.LocalPosition -= new Vector3(shift, 0, 0);
        _lineLinks = _newLinks.Count;
        if (shift == 0f) return;
        for (int v = lineStart; v < _vertexCount; v++) _vertices[v].X -= shift;
    }

    private Color TagColor(int v)
    {
        var c = new Color(((v >> 24) & 255) / 255f, ((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f);
        return c with { A = c.A * Color.A };
    }

    private void EnsureRoom(int chars)
    {
        int vertices = chars * 4;
        if (_vertices.Length >= vertices) return;
        int size = Math.Max(vertices, _vertices.Length * 2);
        Array.Resize(ref _vertices, size);
        Array.Resize(ref _colors, size);
        Array.Resize(ref _uv0, size);
        Array.Resize(ref _uv1, size);
        Array.Resize(ref _indices, size / 4 * 6);
    }
}
