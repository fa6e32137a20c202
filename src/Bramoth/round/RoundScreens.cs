using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Meeting;
using Bramoth.Player;
using Bramoth.Ship;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The round's full-screen pieces over a game scene: the kill and meeting overlays, the intro with its two
/// emblems, and the exile cut-scene of the current map. It serves the intro and the exile while it exists.
/// </summary>
public sealed class RoundScreens : Component, IRoundIntro, IExileScreen
{
    public KillOverlay? Overlay;

    /// <summary>The hush splash of a round's start and the discuss splash of a meeting; inactive but while they play.</summary>
    public ShhhBehaviour? shhhEmblem;

    public DiscussBehaviour? discussEmblem;

    /// <summary>The map whose exile plays when no ship says (a test's world).</summary>
    public ShipStatus.MapType DefaultMap;

    // Ahead of the camera's overlay by more than the overlay lies behind the HUD: the HUD's buttons, task bar and
    // room name must not show through the intro, the exile or the kill picture, which hide the round.
    private const float AheadOfHud = -10f;

    /// <summary>Builds the pieces under <paramref name="overlay"/>, the camera's overlay of six units' height.</summary>
    public static RoundScreens Build(Transform overlay)
    {
        var o = new SceneObject("RoundScreens", overlay) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, AheadOfHud);
        var screens = o.AddComponent<RoundScreens>();
        var k = new SceneObject("KillOverlay", o.Transform) { Layer = Layers.UI };
        var overlayPart = k.AddComponent<KillOverlay>();
        overlayPart.Background = RoundArt.Sprite(k.Transform, "Background", ArtNames.OverlayBackdrop, new Vector3(0f, 0f, 0.05f), 3f);
        overlayPart.Background.Enabled = false;
        var flame = RoundArt.Sprite(k.Transform, "Flame", ArtNames.OverlayFlame, Vector3.Zero, 2.2f);
        overlayPart.FlameParent = new SceneObject("FlameParent", k.Transform) { Layer = Layers.UI };
        flame.Transform.SetParent(overlayPart.FlameParent.Transform, false);
        overlayPart.FlameParent.SetActive(false);
        screens.Overlay = overlayPart;
        screens.shhhEmblem = BuildShhh(o.Transform);
        screens.discussEmblem = BuildDiscuss(o.Transform);
        return screens;
    }

    private static ShhhBehaviour BuildShhh(Transform parent)
    {
        var o = Splash(parent, "Shhh");
        var shhh = o.AddComponent<ShhhBehaviour>();
        shhh.Background = RoundArt.Box(o.Transform, "Background", new Vector2(9f, 9f), new Vector3(0f, 0f, 0.1f), new Color(0.55f, 0.1f, 0.12f, 1f));
        var burst = RoundArt.Sprite(shhh.Background.Transform, "Burst", ArtNames.HushBurst, new Vector3(0f, 0f, -0.01f));
        // The backdrop box is scaled to 9 units; the burst fills it whatever its own size.
        if (burst.Sprite is { } rays) burst.Transform.LocalScale = new Vector3(1f / rays.Size.X, 1f / rays.Size.Y, 1f);
        // The pulse scales the figure about 1, so its size lives on a holder.
        var figure = new SceneObject("Figure", o.Transform) { Layer = Layers.UI };
        figure.Transform.LocalPosition = new Vector3(0f, -0.3f, 0f);
        figure.Transform.LocalScale = new Vector3(2.2f, 2.2f, 1f);
        shhh.Body = RoundArt.Figure(figure.Transform, "Body", 0, 0, Vector3.Zero, 1f);
        shhh.Hand = RoundArt.Sprite(o.Transform, "Hand", ArtNames.HushHand, new Vector3(1.2f, -1.6f, -0.1f), 1.1f);
        shhh.Hand.Material = Art.MaterialFor(ArtNames.HushHand);
        shhh.HandTarget = new Vector2Range(new Vector2(1.2f, -1.6f), new Vector2(0.4f, -0.1f));
        shhh.HandRotate = new FloatRange(30f, 0f);
        o.SetActive(false);
        return shhh;
    }

    private static DiscussBehaviour BuildDiscuss(Transform parent)
    {
        var o = Splash(parent, "Discuss");
        var discuss = o.AddComponent<DiscussBehaviour>();
        RoundArt.Box(o.Transform, "Background", new Vector2(40f, 3f), new Vector3(0f, 0f, 0.1f), new Color(0.1f, 0.2f, 0.35f, 0.92f));
        discuss.LeftPlayer = RoundArt.Figure(o.Transform, "LeftPlayer", 0, 0, new Vector3(-1.6f, -0.2f, 0f), 1.6f);
        discuss.RightPlayer = RoundArt.Figure(o.Transform, "RightPlayer", 1, 0, new Vector3(1.6f, -0.2f, 0f), 1.6f);
        discuss.RightPlayer.FlipX = true;
        discuss.Text = RoundArt.Sprite(o.Transform, "Text", ArtNames.Megaphone, new Vector3(0f, -4f, 0f), 1.2f);
        discuss.TextTarget = new Vector2Range(new Vector2(0f, -4f), new Vector2(0f, 0.3f));
        o.SetActive(false);
        return discuss;
    }

    private static SceneObject Splash(Transform parent, string name)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.7f);
        return o;
    }

    protected override void OnCreate()
    {
        Services.Set<IRoundIntro>(this);
        Services.Set<IExileScreen>(this);
    }

    public void Begin(PlayerInfo? exiled, bool tie)
    {
        var map = ShipStatus.Instance?.Type ?? DefaultMap;
        ExileScenes.Build(Transform, map).Begin(exiled, tie);
    }

    public IEnumerator CoBegin(IReadOnlyList<PlayerControl> team, bool isImpostor) => MakeIntro().CoBegin(team, isImpostor);

    /// <summary>Shows the splash, plays it to its end and hides it again.</summary>
    public IEnumerator PlayEmblem(bool shhh)
    {
        Component? splash = shhh ? shhhEmblem : discussEmblem;
        if (splash is null || !IsAlive(splash)) yield break;
        splash.SceneObject.SetActive(true);
        try
        {
            yield return shhh ? shhhEmblem!.PlayAnimation() : discussEmblem!.PlayAnimation();
        }
        finally
        {
            if (IsAlive(splash)) splash.SceneObject.SetActive(false);
        }
    }

    /// <summary>The meeting's announcement: the report or emergency picture, to its end.</summary>
    public IEnumerator CoShowReport(PlayerInfo reporter, PlayerInfo? body)
    {
        if (Overlay is null) yield break;
        Overlay.ShowOne(body is null ? OverlayKind.Emergency : OverlayKind.Report, reporter, body);
        yield return Overlay.WaitForFinish();
    }

    private IntroCutscene MakeIntro()
    {
        var o = new SceneObject("IntroCutscene", Transform) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, 0f, -0.5f);
        var intro = o.AddComponent<IntroCutscene>();
        RoundArt.Box(o.Transform, "Backdrop", new Vector2(40f, 8f), new Vector3(0f, 0f, 0.2f), Color.Black);
        intro.BackgroundBar = RoundArt.Box(o.Transform, "BackgroundBar", new Vector2(40f, 2.2f), new Vector3(0f, -0.3f, 0.15f), new Color(1f, 1f, 1f, 0.25f));
        intro.Title = Line(o.Transform, "Title", 2.7f, 1.1f);
        intro.ImpostorText = Line(o.Transform, "ImpostorText", 1.75f, 0.45f);
        intro.FrontMost = RoundArt.Box(o.Transform, "FrontMost", new Vector2(40f, 8f), new Vector3(0f, 0f, -1.5f), Color.Black);
        return intro;
    }

    internal static TextRenderer Line(Transform parent, string name, float y, float scale)
    {
        var o = new SceneObject(name, parent) { Layer = Layers.UI };
        o.Transform.LocalPosition = new Vector3(0f, y, -1f);
        var text = o.AddComponent<TextRenderer>();
        text.scale = scale;
        text.Centered = true;
        return text;
    }
}
