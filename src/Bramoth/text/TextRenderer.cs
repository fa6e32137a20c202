using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Text;

/// <summary>
/// Draws a text with a bitmap font as one mesh of a quad per glyph, with colour tags, escaped brackets and
/// link spans (see <see cref="Escape"/>). Other components assign <see cref="Text"/> and the colours; the
/// mesh is rebuilt at the next per-frame check, or at once by <see cref="RefreshMesh"/>. Positions are laid
/// out in font pixels; 100 of them make one local unit at scale 1.
/// </summary>
public partial class TextRenderer : Component
{
    internal const string OutlineColorProperty = "_OutlineColor";
    internal const string MaskProperty = "_Mask";

    /// <summary>The font to draw with; the game's main font when the scene gives none. The font switch may replace it.</summary>
    public FontAsset? FontData
    {
        get => _font;
        set
        {
            // A font given from outside is the text's own; the switch starts over from it.
            _font = value;
            _ownFont = value;
            _switchedFont = null;
        }
    }

    private FontAsset? _font;
    public float scale = 1f;
    public float TabWidth = 0.5f;
    public bool Centered;
    public bool RightAligned;
    /// <summary>Copied once per link span; the copy's <see cref="ITextLink"/> gets the span.</summary>
    public SceneObject? textLinkTemplate;
    public string Text = string.Empty;
    public Color Color = Color.White;
    public Color OutlineColor = Color.Black;
    /// <summary>Widest line in local units at scale 1; 0 or less for no limit.</summary>
    public float maxWidth = -1f;
    /// <summary>Shrink to <see cref="maxWidth"/> instead of wrapping.</summary>
    public bool scaleToFit;
    /// <summary>Wrapping, shrink until the longest word fits <see cref="maxWidth"/> rather than break it.</summary>
    public bool wholeWords;
    /// <summary>Kept with the scene data; nothing reads it.</summary>
    public bool paragraphSpacing;

    private Mesh? _mesh;
    private MeshRenderer? _render;
    private string? _lastText;
    private Color _lastColor = Color.White;
    private Color _lastOutlineColor = Color.White;
    private Vector2 _cursorLocation;

    /// <summary>The largest pen x of the last build in local units (halved for centred text).</summary>
    public float Width { get; private set; }

    /// <summary>The height of all lines of the last build in local units.</summary>
    public float Height { get; private set; }

    /// <summary>Where a caret after the last glyph goes, in local units, just in front of the text.</summary>
    public Vector3 CursorPos => new(_cursorLocation.X / 100f * scale, _cursorLocation.Y / 100f * scale, -0.001f);

    /// <summary>The mesh renderer on this object (made at set-up when missing).</summary>
    public MeshRenderer MeshRenderer
    {
        get
        {
            if (_render is null) SetUp(ownMesh: true);
            return _render!;
        }
    }

    /// <summary>The mesh the last build filled.</summary>
    public Mesh? BuiltMesh => _mesh;

    // Runs when the text is made: its words come from the world's translations, made with its first text.
    protected override void OnCreate() => TranslationController.EnsureInstance();

    // Runs once before the first per-frame check: finds the renderer and the mesh.
    protected override void Start()
    {
        if (_render is null) SetUp(ownMesh: true);
    }

    // Runs every frame after the other components' Update, so texts set this frame are drawn this frame.
    protected override void LateUpdate() => CheckForChanges();

    /// <summary>Sets up again from the object, forgets the last text and checks at once.</summary>
    public void GenerateMesh()
    {
        SetUp(ownMesh: false);
        _lastText = null;
        _lastOutlineColor = OutlineColor;
        CheckForChanges();
    }

    private void CheckForChanges()
    {
        if (!SameColor(OutlineColor, _lastOutlineColor))
        {
            _lastOutlineColor = OutlineColor;
            MeshRenderer.Material.SetColor(OutlineColorProperty, OutlineColor);
        }
        if (_lastText is null || !string.Equals(Text ?? string.Empty, _lastText, StringComparison.Ordinal) || !SameColor(Color, _lastColor)) RefreshMesh();
    }

    private void SetUp(bool ownMesh)
    {
        var filter = GetComponent<MeshFilter>() ?? AddComponent<MeshFilter>();
        _render = GetComponent<MeshRenderer>() ?? AddComponent<MeshRenderer>();
        if (_render.SharedMaterial.ShaderName != ShaderNames.Text)
            _render.SharedMaterial = FontCache.EnsureInstance().MaterialFor(FontData ??= FontAsset.Main);
        if (filter.SharedMesh is not null)
        {
            _mesh = ownMesh ? filter.Mesh : filter.SharedMesh;
            return;
        }
        _mesh = new Mesh("Text" + SceneObject.Name);
        filter.Mesh = _mesh;
        if (ownMesh) _render.Material.SetColor(OutlineColorProperty, OutlineColor);
    }

    internal static bool SameColor(Color a, Color b)
    {
        float r = a.R - b.R, g = a.G - b.G, bl = a.B - b.B, al = a.A - b.A;
        return r * r + g * g + bl * bl + al * al < 1e-10f;
    }
}
