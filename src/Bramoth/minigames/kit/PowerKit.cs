using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Wires;
using Bramoth.Ship;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Kit;

/// <summary>
/// What the power panels share: live cables (line strips with a repeating picture that scrolls along them and a
/// colour of their own), vertical power gauges and room names.
/// </summary>
internal static class PowerKit
{
    /// <summary>The colour of live power.</summary>
    public static readonly Color Yellow = new(1f, 0.9215686f, 0.015686275f, 1f);

    /// <summary>The dim of locked controls and dead cables.</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public const string ColorProperty = "_Color";

    public const float WireWidth = 0.12f;

    // The cable's picture lifted out of the atlas into a texture of its own, since a line repeats its whole texture.
    private static readonly PerHost<Texture2D> s_wireTile = new();

    /// <summary>The dark board the controls sit on, inside the panel's frame.</summary>
    public static void Board(Transform panel) =>
        Block(panel, new Vector2(0, -0.06f), new Vector2(5.9f, 2.88f), new Color(0.14f, 0.13f, 0.23f, 1), PlayDepth * 0.5f, "Board");

    /// <summary>A cable through <paramref name="points"/> in its object's space, with a material of its own.</summary>
    public static LineRenderer Wire(Transform parent, string name, Vector2 at, float depth, params Vector2[] points)
    {
        var line = Line(parent, name, depth, WireWidth, Color.White);
        line.Transform.LocalPosition = new Vector3(at, depth);
        line.TextureMode = LineTextureMode.Tile;
        line.SetPositions(points.Select(p => new Vector3(p, 0)).ToArray());
        line.Material = new Material(ShaderNames.VertexColor, name) { MainTexture = WireTile() };
        return line;
    }

    /// <summary>Moves the cable's picture along it by <paramref name="delta"/> repeats.</summary>
    public static void Scroll(LineRenderer wire, float delta)
    {
        var o = wire.TextureOffset;
        wire.TextureOffset = new Vector2(o.X + delta, o.Y);
    }

    public static void Tint(LineRenderer wire, Color colour) => wire.Material.SetColor(ColorProperty, colour);

    public static Color TintOf(LineRenderer wire) => wire.Material.GetColor(ColorProperty);

    /// <summary>A bezelled gauge <paramref name="height"/> units tall that fills upwards, centred on <paramref name="at"/>.</summary>
    public static VerticalGauge VerticalBar(Transform parent, Vector2 at, float height, Color colour, float depth)
    {
        var bar = new SceneObject("Gauge", parent);
        bar.Transform.LocalPosition = new Vector3(at, depth);
        var frame = Picture(bar.Transform, ArtNames.DivertGaugeFrame, Vector2.Zero, PlayDepth * 0.5f, "Bezel");
        frame.Transform.LocalScale = new Vector3(height, height, 1);
        // The window of the bezel is 0.16 by 0.8 of its height; the fill's mask is a unit square the gauge stretches.
        var holder = new SceneObject("Holder", bar.Transform).Transform;
        holder.LocalScale = new Vector3(0.17f * height, 1, 1);
        Block(holder, Vector2.Zero, new Vector2(1, 0.8f * height), new Color(0.14f, 0.13f, 0.23f, 1), 0, "Track");
        var mask = new SceneObject("Fill", holder).AddComponent<SpriteMask>();
        mask.Sprite = Art.Sprite(ArtNames.PanelFill);
        Block(mask.Transform, Vector2.Zero, Vector2.One, colour, PlayDepth * 0.25f, "Bar").MaskInteraction = MaskInteraction.VisibleInsideMask;
        var gauge = bar.AddComponent<VerticalGauge>();
        gauge.Mask = mask;
        gauge.maskScale = 0.8f * height;
        return gauge;
    }

    /// <summary>The translated name of a room.</summary>
    public static string RoomName(ShipSystemKind room) => TranslationController.Instance.GetString(room);

    private static Texture2D WireTile()
    {
        if (s_wireTile.Value is { } made) return made;
        var tile = Lift(Art.Sprite(ArtNames.DivertWire));
        s_wireTile.Value = tile;
        return tile;
    }

    private static Texture2D Lift(Sprite? sprite)
    {
        if (sprite?.Texture is not Texture2D page) return Texture2D.White;
        var r = sprite.Rect;
        int x0 = (int)MathF.Round(r.XMin), y0 = (int)MathF.Round(r.YMin);
        int w = Math.Max(1, (int)MathF.Round(r.Width)), h = Math.Max(1, (int)MathF.Round(r.Height));
        var tile = new Texture2D(w, h) { Name = sprite.Name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        var pixels = tile.Pixels;
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++) pixels[y * w + x] = page.GetPixel(x0 + x, y0 + y);
        }

        tile.Apply();
        return tile;
    }
}
