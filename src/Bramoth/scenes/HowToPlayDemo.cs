using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Tasks.Widgets;
using Bramoth.Usables;
using Bramoth.Util;
using Bramoth.Util.Visuals;

namespace Bramoth.Scenes;

/// <summary>
/// The controls page's little show: two crewmates walk a loop round two consoles; the first is steered by an
/// on-screen stick with a pointing hand on it and presses its use button at each console, the second by the
/// arrow keys, with a hand of its own that touches the consoles.
/// </summary>
public static class HowToPlayDemo
{
    private const float FigureScale = 0.62f;

    // The loop, in the page's space: round the left half of the page, consoles at stops 2 and 5.
    private static readonly Vector2[] s_loop =
    [
        new(-3.4f, -1.2f), new(-2.7f, -1.25f), new(-2.3f, -0.65f), new(-2.45f, 0.5f), new(-2.95f, 0.8f), new(-3.35f, 0.5f),
    ];

    private static readonly Vector3[] s_consoles = [new(-1.95f, -0.55f, -0.01f), new(-3.75f, 0.55f, -0.01f)];

    private const float KeySize = 0.17f;
    private static readonly Vector3 s_keyboard = new(-3.7f, 1.33f, -0.05f);
    private static readonly Color s_keyColour = new(0.49f, 0.52f, 0.6f, 1f);
    private static readonly Color s_litKeyColour = new(1f, 0.82f, 0.25f, 1f);

    public static void Build(Scene1Controller page)
    {
        var root = page.Transform;
        var p = root.Position;
        var origin = new Vector2(p.X, p.Y);
        page.WayPoints = s_loop.Select(w => w + origin).ToArray();
        page.players = [Figure(root, s_loop[0] + new Vector2(0.25f, 0f), -0.03f), Figure(root, s_loop[3], -0.02f)];
        // Half a loop apart: the second figure starts where it stands, so the two never walk on top of each other.
        page.FirstWayPoints = [0, 3];
        page.Consoles = new DummyConsole[s_consoles.Length];
        for (int i = 0; i < s_consoles.Length; i++)
        {
            var o = Child(root, "Console" + i, s_consoles[i]);
            // The outline shader, as the map's consoles draw, so the dummy console lights up like them.
            Picture(o, ArtNames.Console, 0.55f).SharedMaterial = new Material(ShaderNames.Outline, "Console outline");
            var console = o.AddComponent<DummyConsole>();
            console.ConsoleId = i;
            console.Players = [.. page.players];
            console.UseDistance = 0.9f;
            page.Consoles[i] = console;
        }

        var stick = Child(root, "Stick", new Vector3(-3.75f, -0.45f, -0.05f));
        Picture(stick, ArtNames.JoystickBase, 0.3f);
        var knob = Child(stick.Transform, "Knob", new Vector3(0f, 0f, -0.01f));
        var joystick = stick.AddComponent<VirtualJoystick>();
        joystick.Knob = Picture(knob, ArtNames.JoystickKnob, 1f);
        joystick.KnobRadius = 0.35f;
        var use = Child(root, "Use", new Vector3(-1.85f, -1.3f, -0.05f));
        var useButton = Picture(use, ArtNames.ButtonUse, 0.4f);
        var hand = Child(root, "Finger", new Vector3(-3.75f, -0.55f, -0.1f));
        var finger = hand.AddComponent<FingerBehaviour>();
        finger.Finger = Picture(Child(hand.Transform, "Hand", Vector3.Zero), ArtNames.IconArrow, 0.28f);
        page.players[0].joystick = joystick;
        page.players[0].finger = finger;
        page.players[0].UseButton = useButton;

        page.players[1].joystick = Keyboard(root);
        var hand2 = Child(root, "Finger2", new Vector3(-3.2f, 1.2f, -0.1f));
        var finger2 = hand2.AddComponent<FingerBehaviour>();
        finger2.Finger = Picture(Child(hand2.Transform, "Hand", Vector3.Zero), ArtNames.IconArrow, 0.28f);
        page.players[1].finger = finger2;
    }

    // Four keys in the usual inverted T; a key lights while the second crewmate walks its way.
    private static DemoKeyboardStick Keyboard(Transform root)
    {
        var o = Child(root, "Keys", s_keyboard);
        // A phone has no keys to show: the demo keyboard is for the builds with one. Added while inactive, so
        // the check runs with its list in place.
        o.SetActive(false);
        o.AddComponent<ConditionalHide>().HideForPlatforms = [GamePlatform.Android, GamePlatform.IPhone];
        o.SetActive(true);
        var keys = o.AddComponent<DemoKeyboardStick>();
        float step = KeySize * 1.15f;
        keys.UpKey = Key(o.Transform, "Up", new Vector2(0f, step));
        keys.LeftKey = Key(o.Transform, "Left", new Vector2(-step, 0f));
        keys.DownKey = Key(o.Transform, "Down", Vector2.Zero);
        keys.RightKey = Key(o.Transform, "Right", new Vector2(step, 0f));
        return keys;
    }

    private static SpriteRenderer Key(Transform parent, string name, Vector2 at)
    {
        var key = Child(parent, name, new Vector3(at, 0f));
        key.Transform.LocalScale = new Vector3(KeySize, KeySize, 1f);
        var face = key.AddComponent<SpriteRenderer>();
        face.Sprite = Sprite.Create(Texture2D.White, 1f);
        face.Color = s_keyColour;
        var lit = Child(key.Transform, "Lit", new Vector3(0f, 0f, -0.001f));
        lit.Transform.LocalScale = new Vector3(0.7f, 0.7f, 1f);
        var glow = lit.AddComponent<SpriteRenderer>();
        glow.Sprite = Sprite.Create(Texture2D.White, 1f);
        glow.Color = s_litKeyColour;
        glow.Enabled = false;
        return glow;
    }

    private static PlayerAnimator Figure(Transform parent, Vector2 at, float z)
    {
        var o = Child(parent, "Walker", new Vector3(at, z));
        o.Transform.LocalScale = new Vector3(FigureScale, FigureScale, 1f);
        var idle = Art.Clip(ClipNames.PlayerIdle);
        var body = o.AddComponent<SpriteRenderer>();
        body.Sprite = Art.Sprite(ArtNames.PlayerIdleFrame);
        body.SharedMaterial = Art.MaterialFor(ArtNames.PlayerIdleFrame);
        var animator = o.AddComponent<SpriteAnimator>();
        animator.DefaultClip = idle;
        if (idle is not null) animator.Play(idle);
        var figure = o.AddComponent<PlayerAnimator>();
        figure.RunAnim = Art.Clip(ClipNames.PlayerWalk);
        figure.IdleAnim = idle;
        return figure;
    }

    private static SceneObject Child(Transform parent, string name, Vector3 at)
    {
        var o = new SceneObject(name, parent) { Layer = parent.SceneObject.Layer };
        o.Transform.LocalPosition = at;
        return o;
    }

    private static SpriteRenderer Picture(SceneObject o, string sprite, float scale)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.Sprite(sprite);
        renderer.SharedMaterial = Art.MaterialFor(sprite);
        o.Transform.LocalScale = new Vector3(scale, scale, 1f);
        return renderer;
    }
}
