using System.Numerics;
using Bramoth.Engine;
using Bramoth.Presentation;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Player;

// The character's template, built in code: the client spawns players from it.
public sealed partial class PlayerControl
{
    /// <summary>Where the feet are from the figure's middle: the collider's offset.</summary>
    public static readonly Vector2 FeetOffset = new(0, -0.4f);

    /// <summary>How far the player sees while no ship says otherwise.</summary>
    public const float DefaultLightRadius = 4f;

    /// <summary>
    /// A player template: the body in the player recolour shader with its clips, the feet's collider, the skin,
    /// the hat, the name label, the scanner, the kill animation with its dead body, and the player's parts. The client gives it the
    /// index it holds it at among its spawnable objects.
    /// </summary>
    public static PlayerControl CreateTemplate(uint spawnId = 0)
    {
        var root = SceneObject.CreateTemplate("Player");
        root.Layer = Layers.Players;
        var idle = Art.Clip(ClipNames.PlayerIdle);
        var figure = AddPicture(root, FirstFrame(idle, ClipNames.PlayerIdle + "-00"));
        var animator = root.AddComponent<SpriteAnimator>();
        animator.DefaultClip = idle;
        var collider = root.AddComponent<CircleCollider2D>();
        collider.Radius = 0.2f;
        collider.Offset = FeetOffset;
        var body = root.AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        body.FreezeRotation = true;

        var skin = Child(root, "Skin", -0.001f).AddComponent<SkinLayer>();
        skin.Renderer = skin.SceneObject.AddComponent<SpriteRenderer>();
        skin.Animator = skin.SceneObject.AddComponent<SpriteAnimator>();

        var hatObject = Child(root, "Hat", 0f);
        var hat = hatObject.AddComponent<HatParent>();
        hat.FrontLayer = Child(hatObject, "Front", -0.002f).AddComponent<SpriteRenderer>();
        hat.BackLayer = Child(hatObject, "Back", 0.001f).AddComponent<SpriteRenderer>();
        hat.Body = animator;
        hat.Parent = figure;

        var label = Child(root, "Name", 0f);
        label.Transform.LocalPosition = NamePositionBare;
        var name = label.AddComponent<TextRenderer>();
        name.Centered = true;
        name.scale = 0.55f;

        var scanner = Child(root, "Scanner", -0.01f);
        AddPicture(scanner, FirstFrame(Art.Clip(ClipNames.ScannerSweep), ClipNames.ScannerSweep + "-00"));
        var sweep = scanner.AddComponent<SpriteAnimator>();
        sweep.DefaultClip = Art.Clip(ClipNames.ScannerSweep);
        scanner.SetActive(false);

        var kill = root.AddComponent<KillAnimation>();
        kill.BlurAnim = Art.Clip(ClipNames.PlayerKillBlur);
        kill.bodyTemplate = DeadBody.CreateTemplate();
        // The body's picture lies on the floor of the figure's canvas; a hair higher, the killer who lands on the
        // spot stands in front of it.
        kill.BodyOffset = new Vector3(0, 0.01f, 0);

        var player = root.AddComponent<PlayerControl>();
        // The player's parts, each with its state and its remote calls: looks, tasks, the impostor's role and kills,
        // reports and meetings, and what the local player could act on.
        root.AddComponent<PlayerLooks>();
        root.AddComponent<PlayerTasks>();
        root.AddComponent<PlayerKill>();
        root.AddComponent<PlayerMeeting>();
        root.AddComponent<PlayerTargets>();
        player.SpawnId = spawnId;
        player.myRend = figure;
        player.BodyAnimator = animator;
        player.Collider = collider;
        player.SkinSlot = skin;
        player.HatRenderer = hat;
        player.nameText = name;
        player.ScannerAnims = [sweep];
        player.KillAnimations = [kill];
        player.LightTemplate = CreateLightTemplate();

        // The movement and the position sync are networked objects of their own, spawned after the player.
        var physics = root.AddComponent<PlayerPhysics>();
        physics.RunAnim = Art.Clip(ClipNames.PlayerWalk);
        physics.IdleAnim = idle;
        physics.GhostIdleAnim = Art.Clip(ClipNames.PlayerGhost);
        physics.EnterVentAnim = Art.Clip(ClipNames.PlayerEnterVent);
        physics.ExitVentAnim = Art.Clip(ClipNames.PlayerExitVent);
        physics.SpawnAnim = Art.Clip(ClipNames.PlayerSpawn);
        var sync = root.AddComponent<CustomNetworkTransform>();
        // Positions go unreliable: a lost update is overtaken by the next, and a stop is sent three times.
        sync.SendMode = Bramoth.Net.SendOption.None;
        return player;
    }

    /// <summary>The owner's sight: the light polygon and the dark it leaves round it.</summary>
    public static SceneObject CreateLightTemplate()
    {
        var o = SceneObject.CreateTemplate("Light");
        var light = o.AddComponent<LightSource>();
        light.LightRadius = DefaultLightRadius;
        o.AddComponent<VisionFog>().Light = light;
        return o;
    }

    private static SceneObject Child(SceneObject parent, string name, float z)
    {
        var child = new SceneObject(name, parent.Transform) { Layer = parent.Layer };
        child.Transform.LocalPosition = new Vector3(0, 0, z);
        return child;
    }

    private static SpriteRenderer AddPicture(SceneObject o, string sprite)
    {
        var renderer = o.AddComponent<SpriteRenderer>();
        renderer.Sprite = Art.Sprite(sprite);
        renderer.Material = Art.MaterialFor(sprite);
        return renderer;
    }

    private static string FirstFrame(SpriteAnimation? clip, string fallback) => clip?.Frames[0].Sprite?.Name ?? fallback;
}
