using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Text;
using Bramoth.Ui;
using Bramoth.Util;
using Bramoth.Vocabulary;

namespace Bramoth.Minigames.Kit;

/// <summary>
/// What the task and repair panels share: the framed panel with the task's name and a back button (built on the
/// interface kit), pictures and hit areas placed in the panel's own units, sounds that ask the sound gate, and the
/// repair requests and texts of the repair panels.
/// </summary>
public static class PanelKit
{
    /// <summary>Panels draw in front of their frame; each layer a little nearer.</summary>
    public const float PlayDepth = -0.2f;

    /// <summary>The panel size, in world units, of the console panels.</summary>
    public static readonly Vector2 PanelSize = new(6.4f, 4.6f);

    public static readonly Color Green = new(0f, 1f, 0f, 1f);
    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>An inactive template of the panel, with the panels' open and close sounds.</summary>
    public static T Template<T>(string name) where T : Minigame, new()
    {
        var game = SceneObject.CreateTemplate(name).AddComponent<T>();
        game.OpenSound = Art.Sound(SoundNames.PanelOpen);
        game.CloseSound = Art.Sound(SoundNames.PanelClose);
        return game;
    }

    public static T MakeTemplate<T>(string name, MinigameTransition transition = MinigameTransition.SlideBottom) where T : Minigame, new()
    {
        var game = Template<T>("Minigame " + name);
        game.TransType = transition;
        return game;
    }

    /// <summary>Asks the host for a repair in the local player's name; a world without a ship asks nobody.</summary>
    public static void Repair(ShipSystemKind kind, int amount) => ShipStatus.Instance?.RpcRepairSystem(kind, amount);

    /// <summary>Counts the local player's help with the sabotage; a panel without a repair task helps nobody.</summary>
    public static void MarkContributed(PlayerTask? task) => (task as SabotageTask)?.MarkContributed();

    /// <summary>The current language's text of the key; the key's own name where no translations are loaded.</summary>
    public static string Text(StringNames key, params object?[] args) =>
        TranslationController.InstanceExists ? TranslationController.Instance.GetString(key, args) : key.ToString();

    /// <summary>The ship's system of the kind as <typeparamref name="T"/>; none on a map without it.</summary>
    public static T? System<T>(ShipSystemKind kind) where T : class => ShipStatus.Instance?.GetSystem<T>(kind);

    /// <summary>The cross in the panel's top-left corner.</summary>
    public static UiButton CloseButton(Action close) => new()
    {
        Name = "Close", Anchor = Anchor.TopLeft, Origin = Anchor.Centre, Size = new Vector2(0.55f, 0.55f),
        Picture = Art.Sprite(ArtNames.MenuClose), OnClick = close,
    };

    /// <summary>The frame: a panel of <paramref name="size"/> centred on the minigame, titled with the task kind.</summary>
    public static void Frame(Minigame game, Vector2 size, TaskTypes kind) => Frame(game, size, TaskTypeNames.Keys[(int)kind]);

    /// <summary>
    /// The frame titled with a text of its own, for a panel whose title names no task kind, with the
    /// <paramref name="content"/> laid out inside it.
    /// </summary>
    public static void Frame(Minigame game, Vector2 size, StringNames title, params UiNode[] content)
    {
        var panel = new UiPanel
        {
            Size = size,
            Children =
            {
                new UiLabel(title) { Anchor = Anchor.TopCentre, Align = UiAlign.Centre, Height = 0.5f, Offset = new Vector2(0, -0.1f) },
                new UiButton(StringNames.BackButton) { Anchor = Anchor.BottomRight, Offset = new Vector2(-0.15f, 0.15f), OnClick = game.Close },
            },
        };
        panel.Children.AddRange(content);
        panel.BuildOn(game.SceneObject);
    }

    public static SpriteRenderer Picture(Transform parent, string art, Vector2 at, float depth = PlayDepth, string? name = null)
    {
        var o = new SceneObject(name ?? art, parent);
        o.Transform.LocalPosition = new Vector3(at, depth);
        var r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Art.Sprite(art);
        return r;
    }

    /// <summary>A plain block of colour, <paramref name="size"/> units big.</summary>
    public static SpriteRenderer Block(Transform parent, Vector2 at, Vector2 size, Color colour, float depth = PlayDepth, string name = "Block")
    {
        var r = Picture(parent, ArtNames.PanelFill, at, depth, name);
        r.Transform.LocalScale = new Vector3(size, 1);
        r.Color = colour;
        return r;
    }

    /// <summary>A line drawn in its parent's space.</summary>
    public static LineRenderer Line(Transform parent, string name, float depth, float width, Color colour)
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(0, 0, depth);
        var line = o.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        line.Width = width;
        line.Color = colour;
        return line;
    }

    /// <summary>A thin progress bar of <paramref name="width"/> units that fills from its left end.</summary>
    public static HorizontalGauge Bar(Transform parent, Vector2 at, float width, Color colour)
    {
        var bar = new SceneObject("Gauge", parent);
        bar.Transform.LocalPosition = new Vector3(at, 0);
        // The fill's mask is a unit square the gauge stretches; the holder makes it a thin bar.
        var holder = new SceneObject("Holder", bar.Transform).Transform;
        holder.LocalScale = new Vector3(1, 0.3f, 1);
        Block(holder, Vector2.Zero, new Vector2(width, 1f), new Color(0.14f, 0.13f, 0.23f, 1), PlayDepth, "Track");
        var mask = new SceneObject("Fill", holder).AddComponent<SpriteMask>();
        mask.Sprite = Art.Sprite(ArtNames.PanelFill);
        Block(mask.Transform, Vector2.Zero, Vector2.One, colour, PlayDepth * 1.5f, "Bar").MaskInteraction = MaskInteraction.VisibleInsideMask;
        var gauge = bar.AddComponent<HorizontalGauge>();
        gauge.Mask = mask;
        gauge.Value = 0;
        gauge.maskScale = width;
        return gauge;
    }

    public static BoxCollider2D HitBox(SceneObject o, Vector2 size)
    {
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        box.IsTrigger = true;
        return box;
    }

    public static TextRenderer Label(Transform parent, Vector2 at, float scale, bool centred = true, string name = "Text")
    {
        var o = new SceneObject(name, parent);
        o.Transform.LocalPosition = new Vector3(at, PlayDepth * 2);
        var text = o.AddComponent<TextRenderer>();
        text.scale = scale;
        text.Centered = centred;
        return text;
    }

    public static string Translate(StringNames key, params object?[] args) =>
        TranslationController.InstanceExists ? TranslationController.Instance.GetString(key, args) : key.ToString();

    /// <summary>Plays a one-shot panel sound when the sound gate allows it.</summary>
    public static AudioSource? Play(string sound, bool loop = false, float volume = 1f) =>
        Constants.ShouldPlaySfx() ? SoundManager.Instance.PlaySound(Art.Sound(sound), loop, volume) : null;

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
