using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// Draws a text without a font mesh: each character cell is one texel of two small textures, the character
/// code in red (code / 256) and the cell's colour, which the shader on this object's quad turns into glyphs.
/// The asteroid task's score counter uses it. Rebuilds only when the text or the colour changes.
/// </summary>
public sealed class TextController : Component
{
    private static readonly Color s_spaceCell = new(32 / 256f, 0, 0, 1);

    public float Scale = 1;
    public string? Text;
    public Color Color = Color.White;
    public Vector3 Offset;
    public bool topAligned;

    private string? _builtText;
    private Texture2D? _inputTexture;
    private Texture2D? _colorTexture;
    private MeshRenderer? _meshRenderer;
    private float _lastScale = float.NegativeInfinity;
    private Color _lastColor = Color.Clear;

    public Texture2D? InputTexture => _inputTexture;
    public Texture2D? ColorTexture => _colorTexture;

    // Runs every frame: rebuilds the textures on a change of text or colour, and rescales on a change of scale.
    protected override void Update()
    {
        _meshRenderer ??= GetComponent<MeshRenderer>();
        if (string.IsNullOrEmpty(Text))
        {
            if (_meshRenderer is not null) _meshRenderer.Enabled = false;
            return;
        }
        // Equal hashes count as the same text: the per-frame check is one hash and one colour comparison.
        bool unchanged = _builtText is not null && _builtText.GetHashCode() == Text.GetHashCode() && TextRenderer.SameColor(Color, _lastColor);
        if (!unchanged) Build(Text);
        if (Scale != _lastScale && _inputTexture is not null)
        {
            _lastScale = Scale;
            float w = _inputTexture.Width, h = _inputTexture.Height;
            Transform.LocalScale = new Vector3(w * Scale, h * Scale, Scale);
            if (topAligned) Transform.LocalPosition = Offset + new Vector3(Scale * w * 0.5f, -Scale * h * 0.5f, 0);
        }
    }

    private void Build(string text)
    {
        var (w, h) = CellsOf(text);
        _inputTexture = Resized(_inputTexture, w, h);
        _colorTexture = Resized(_colorTexture, w, h);
        _inputTexture.Pixels.Fill((Color32)s_spaceCell);
        _colorTexture.Pixels.Fill((Color32)Color);

        int row = h - 1, column = 0;
        foreach (char c in text)
        {
            if (c == '\r') continue;
            if (c == '\n')
            {
                row--;
                column = 0;
                continue;
            }
            // Codes of 256 and more saturate: the 8-bit texel keeps its largest red.
            _inputTexture.SetPixel(column, row, new Color(c / 256f, 0, 0, 1));
            _colorTexture.SetPixel(column, row, Color);
            column++;
        }
        _inputTexture.Apply();
        _colorTexture.Apply();
        if (_meshRenderer is not null)
        {
            _meshRenderer.Enabled = true;
            _meshRenderer.Material.SetTexture("_InputTex", _inputTexture);
            _meshRenderer.Material.SetTexture("_ColorTex", _colorTexture);
        }
        _lastScale = float.NegativeInfinity;
        _builtText = text;
        _lastColor = Color;
    }

    /// <summary>Cells of a text: the longest line (a carriage return takes a cell of its own), and the line count.</summary>
    internal static (int Width, int Height) CellsOf(string text)
    {
        int widest = 0, line = 0, lines = 1;
        foreach (char c in text)
        {
            if (c == '\n')
            {
                lines++;
                line = 0;
                continue;
            }
            line++;
            if (line > widest) widest = line;
        }
        // A text of line feeds alone still gets one column, since a texture can't be zero wide.
        return (Math.Max(widest, 1), lines);
    }

    private static Texture2D Resized(Texture2D? texture, int w, int h)
    {
        if (texture is null)
        {
            return new Texture2D(w, h) { FilterMode = FilterMode.Point, WrapMode = TextureWrapMode.Clamp };
        }
        if (texture.Width != w || texture.Height != h) texture.Reinitialize(w, h);
        return texture;
    }
}
