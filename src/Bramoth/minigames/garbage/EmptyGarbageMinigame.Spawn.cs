/*
 * Builds the bin as physical objects and deals the pieces into it. Build makes the walls, the
 * Blocker that floors the bin, the lever and the piece templates, and must run before Deal calls
 * Spawn, which copies templates into _objects. Pulling the lever disables Blocker, the pieces fall
 * past it and destroy themselves, and PiecesLeft counts the survivors in _objects to tell when the
 * bin is empty.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Ship;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Garbage;

// The bin, the chute and the lever, and the pieces dealt into the bin at each opening.
public sealed partial class EmptyGarbageMinigame
{
    private static readonly Color s_binColour = new(0.2f, 0.19f, 0.29f, 1);
    private static readonly Color s_metal = new(0.67f, 0.7f, 0.77f, 1);

    // The frame is built here rather than by the title, after the physics is told which layers touch.
    protected override void Build()
    {
        // The pieces and the bin touch only each other, never the map's walls beneath the panel.
        Physics2D.SetLayerCollisionMask(Layers.UI, 1 << Layers.UI);
        Frame(this, new Vector2(6.4f, 4.6f), Kind);
        // Pieces are drawn only inside this window, just within the frame. One that has dropped
        // out of sight still counts as left until it passes FallenDepth.
        var mask = new SceneObject("Window", Transform).AddComponent<SpriteMask>();
        mask.Sprite = Art.Sprite(ArtNames.PanelFill);
        mask.Transform.LocalScale = new Vector3(6.2f, 4.4f, 1);
        Block(Transform, new Vector2(-1f, 0.1f), new Vector2(3.2f, 2.4f), s_binColour, PlayDepth * 0.5f, "Bin");
        Block(Transform, new Vector2(-1f, -1.65f), new Vector2(3.2f, 0.9f), new Color(0.09f, 0.08f, 0.14f, 1), PlayDepth * 0.5f, "Chute");
        Wall("Left wall", new Vector2(-2.7f, -0.1f), new Vector2(0.2f, 2.9f));
        Wall("Right wall", new Vector2(0.7f, -0.1f), new Vector2(0.2f, 2.9f));
        // Reaches from x -2.8 to 0.8, the outer faces of both side walls, so the closed floor
        // leaves no gap at the corners. Pull disables it and Release enables it again.
        Blocker = Wall("Blocker", new Vector2(-1f, -1.15f), new Vector2(3.6f, 0.2f));
        var popper = Physical(new SceneObject("Popper", Transform), new Vector2(-1f, 0.1f));
        HitBox(popper.SceneObject, new Vector2(3.2f, 2.4f));
        Popper = popper.AddComponent<ForceArea2D>();
        Popper.ForceAngle = 90;
        Popper.ForceMagnitude = 40;
        // Off except for the 0.05 seconds CoPop allows it when the chute opens.
        Popper.Enabled = false;
        BuildLever(new Vector2(2.1f, 0));
        _pieces = new SceneObject("Pieces", Transform).Transform;
        // Only the depth is shifted: GarbageBehaviour compares a piece's local height with
        // FallenDepth, so a vertical offset here would move the point where pieces vanish.
        _pieces.LocalPosition = new Vector3(0, 0, -0.8f);
        var templates = new SceneObject("Piece templates", Transform);
        // The inactive parent keeps the templates out of play; Place puts its copies under _pieces
        // instead.
        templates.SetActive(false);
        GarbagePrefabs = ArtNames.GarbagePieces.Select(a => MakePiece(templates.Transform, a)).ToArray();
        LeafPrefabs = ArtNames.LeafPieces.Select(a => MakePiece(templates.Transform, a)).ToArray();
        SpecialObjectPrefabs = ArtNames.SpecialPieces.Select(a => MakePiece(templates.Transform, a)).ToArray();
    }

    private BoxCollider2D Wall(string name, Vector2 at, Vector2 size)
    {
        var wall = Block(Transform, at, Vector2.One, s_metal, PlayDepth * 8, name);
        Physical(wall.SceneObject, at);
        // The scale alone carries the wall's size, so the box stays one unit square. Giving the
        // box the size as well would apply it twice, making a 0.2 wide wall collide as 0.04.
        wall.Transform.LocalScale = new Vector3(size, 1);
        var box = wall.SceneObject.AddComponent<BoxCollider2D>();
        box.Size = Vector2.One;
        return box;
    }

    /// <summary>
    /// Puts the object on the layer whose collisions Build restricts, and moves it without changing
    /// its depth.
    /// </summary>
    private static Transform Physical(SceneObject o, Vector2 at)
    {
        o.Layer = Layers.UI;
        o.Transform.LocalPosition = new Vector3(at, o.Transform.LocalPosition.Z);
        return o.Transform;
    }

    private void BuildLever(Vector2 at)
    {
        Block(Transform, at, new Vector2(0.2f, HandleRange.Width + 0.2f), new Color(0.09f, 0.08f, 0.14f, 1), PlayDepth, "Slot");
        // The shaft grows from the lever's middle to the grip, up or down: scaled by -1 to 1 it reaches either end.
        Bars = new SceneObject("Bars", Transform).Transform;
        Bars.LocalPosition = new Vector3(at, 0);
        Block(Bars, new Vector2(0, HandleRange.max / 2), new Vector2(0.12f, HandleRange.max), s_metal, PlayDepth * 2, "Shaft");
        // The grip starts at the top, and its height leaves out at.Y because Tick reads the
        // handle's local height directly as a HandleRange value. Slot and shaft do use at.Y, so
        // the lever lines up only when that is 0.
        var grip = Picture(Transform, ArtNames.ChuteHandle, new Vector2(at.X, HandleRange.max), PlayDepth * 3, "Handle");
        Handle = HitBox(grip.SceneObject, new Vector2(0.8f, 0.6f));
        // Set together with Handle, since Tick checks only Handle before it reads the lever's
        // state. No callbacks are given; Tick polls instead.
        _lever = Drags.Add(Handle);
    }

    private static GarbageBehaviour MakePiece(Transform parent, string art)
    {
        var o = new SceneObject(art, parent) { Layer = Layers.UI };
        var image = o.AddComponent<SpriteRenderer>();
        image.Sprite = Art.Sprite(art);
        image.MaskInteraction = MaskInteraction.VisibleInsideMask;
        o.AddComponent<Rigidbody2D>();
        o.AddComponent<CircleCollider2D>().Radius = 0.15f;
        return o.AddComponent<GarbageBehaviour>();
    }

    /// <summary>Deals <see cref="NumObjects"/> pieces into the bin, the mix chosen by the task and its step.</summary>
    private void Spawn()
    {
        _objects = new GarbageBehaviour?[NumObjects];
        var bag = new RandomFill<GarbageBehaviour>();
        int first = 0;
        var task = MyNormTask;
        // Tested first, so a task starting at LifeSupp gets the plain mix at every step, without
        // the special pieces.
        if (task?.StartAt == ShipSystemKind.LifeSupp)
        {
            bag.Set(GarbagePrefabs.Union(LeafPrefabs));
        }
        else if (task is { taskStep: > 0 })
        {
            bag.Set(GarbagePrefabs.Union(LeafPrefabs));
            foreach (var special in SpecialObjectPrefabs)
            {
                // One of each special piece takes the first slots and the loop below fills the
                // rest, so NumObjects must be no smaller than the number of specials.
                _objects[first++] = Place(special, new Vector3(SpawnRange.Next(), 0));
            }
        }
        else
        {
            // With no task the comparison is false and the bin gets leaves only.
            bag.Set(task?.TaskType == TaskTypes.EmptyChute ? GarbagePrefabs : LeafPrefabs);
        }

        for (int i = first; i < _objects.Length; i++)
        {
            var xy = SpawnRange.Next();
            float z = FloatRange.Next(-0.5f, 0.5f);
            var piece = _objects[i] = Place(bag.Get(), new Vector3(xy, z));
            // Deeper pieces are darker.
            float s = (z + 0.5f) * 0.7f;
            // A depth of -0.5 gives full brightness, 0 gives 0.65 and 0.5 gives 0.3, so the
            // furthest pieces stay visible.
            piece.GetComponent<SpriteRenderer>()!.Color = new Color(1 - s, 1 - s, 1 - s, 1);
        }
    }

    private GarbageBehaviour Place(GarbageBehaviour template, Vector3 at)
    {
        var piece = SceneObject.Instantiate(template, _pieces ?? Transform);
        piece.Transform.LocalPosition = at;
        piece.SceneObject.SetActive(true);
        return piece;
    }
}
