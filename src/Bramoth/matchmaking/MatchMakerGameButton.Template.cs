using System.Numerics;
using Bramoth.Engine;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;

namespace Bramoth.Matchmaking;

// The row's template for the list's pool: a light button with four columns, the same on every row so that
// they line up down the list.
public sealed partial class MatchMakerGameButton
{
    public static readonly Vector2 RowSize = new(5.6f, 0.5f);

    /// <summary>The width of the host name's column.</summary>
    public const float NameWidth = 2.8f;

    /// <summary>Where the columns start, from the row's left edge, for the list's heading too.</summary>
    public static readonly float[] ColumnStarts = [0.2f, 3.1f, 4.15f, 5.05f];

    // One colour per map id, in map-id order: ship, headquarters, planet base.
    private static readonly Color32[] s_mapColours = [new(96, 170, 255, 255), new(120, 210, 120, 255), new(236, 150, 70, 255)];

    public static MatchMakerGameButton Template()
    {
        var root = SceneObject.CreateTemplate("GameListing");
        root.Layer = Layers.UI;
        var row = root.AddComponent<MatchMakerGameButton>();
        row.MapIcons = MapIconSprites();
        new UiButton
        {
            Size = RowSize,
            Style = UiButtonStyle.Light,
            Bind = b => row.Button = b.Button,
            Children =
            {
                // A long host name keeps its size and scrolls through its column instead of shrinking.
                Column(0, NameWidth, t => Scroll(row.NameText = t), fit: false),
                Column(1, 1f, t => row.PlayerCountText = t),
                Column(2, 0.8f, t => row.ImpostorCountText = t),
                new UiImage(row.MapIcons[0])
                {
                    Name = "Map",
                    Anchor = Anchor.CentreLeft,
                    Origin = Anchor.CentreLeft,
                    Offset = new(ColumnStarts[3], 0f),
                    Size = new(0.34f, 0.34f),
                    Bind = i => row.MapIcon = i.Image,
                },
            },
        }.BuildOn(root);
        // The busy spinner stands just past the row's right end while a click on it joins.
        var busy = new SceneObject("Busy", root.Transform) { Layer = Layers.UI };
        busy.Transform.LocalPosition = new Vector3(RowSize.X / 2f + 0.3f, 0f, -0.1f);
        busy.AddComponent<SpriteRenderer>();
        row.connectIcon = busy.AddComponent<SpriteAnimator>();
        row.connectClip = ConnectIcon.Clip();
        return row;
    }

    private static void Scroll(TextRenderer name)
    {
        var marquee = name.SceneObject.AddComponent<TextMarquee>();
        marquee.Target = name;
        marquee.AreaWidth = NameWidth;
    }

    private static UiLabel Column(int column, float width, Action<TextRenderer> bind, bool fit = true) => new(string.Empty)
    {
        Fit = fit,
        Anchor = Anchor.CentreLeft,
        Origin = Anchor.CentreLeft,
        Offset = new(ColumnStarts[column], 0f),
        Width = width,
        Height = 0.4f,
        Color = Color.Black,
        Bind = l => bind(l.Text!),
    };

    // A small round badge in the map's colour for each map.
    private static Sprite[] MapIconSprites()
    {
        const int size = 32;
        var icons = new Sprite[s_mapColours.Length];
        for (int map = 0; map < icons.Length; map++)
        {
            var texture = new Texture2D(size, size) { Name = "map-icon-" + map };
            for (int y = 0; y < size; y++)
            {
                for (int x = 0; x < size; x++)
                {
                    float dx = x - (size - 1) / 2f, dy = y - (size - 1) / 2f;
                    texture.SetPixel(x, y, dx * dx + dy * dy <= size * size / 4f ? (Color)s_mapColours[map] : Color.Clear);
                }
            }
            texture.Apply();
            icons[map] = Sprite.Create(texture, size);
        }
        return icons;
    }
}
