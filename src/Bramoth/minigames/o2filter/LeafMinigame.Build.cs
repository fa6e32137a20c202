/*
 * Builds the leaf chamber and fills the fields the game runs on: the arrows with their three clip
 * sets, and the leaf that Deal copies once per step left. Leaves are physics bodies held in by
 * walls on three sides. PlayArrows pairs arrow i with clip i, so each clip array must follow the
 * order of Arrows.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.O2filter;

// The chamber: walls on three sides keep the leaves in; the left side is the open intake with its arrows.
public sealed partial class LeafMinigame
{
    private static readonly Color s_chamber = new(0.16f, 0.2f, 0.3f, 1);
    private static readonly Color s_metal = new(0.67f, 0.7f, 0.77f, 1);

    protected override TaskTypes? Title => TaskTypes.CleanO2Filter;

    /// <summary>
    /// Has to run before Deal, which instantiates LeafPrefab.
    /// </summary>
    protected override void Build()
    {
        // The leaves and the walls touch only each other, never the map's walls beneath the panel.
        Physics2D.SetLayerCollisionMask(Layers.UI, 1 << Layers.UI);
        LabKit.ScreenBox(Transform, new Vector2(0.05f, 0.05f), new Vector2(6.0f, 2.8f), "Chamber").Color = s_chamber;
        Picture(Transform, ArtNames.LeafVent, new Vector2(-2.82f, 0.05f), PlayDepth * 0.8f, "Intake").Transform.LocalScale = new Vector3(1, 0.7f, 1);
        // The walls meet at the right-hand corners: the top one spans y 1.44 to 1.60, the bottom
        // one -1.50 to -1.34, and the right one -1.50 to 1.60. Moving one alone can open a gap
        // that leaves slip through.
        Wall("Top wall", new Vector2(0.3f, 1.52f), new Vector2(5.7f, 0.16f));
        Wall("Bottom wall", new Vector2(0.3f, -1.42f), new Vector2(5.7f, 0.16f));
        Wall("Right wall", new Vector2(3.08f, 0.05f), new Vector2(0.16f, 3.1f));

        var active = new List<SpriteAnimation>();
        var inactive = new List<SpriteAnimation>();
        var complete = new List<SpriteAnimation>();
        var arrows = new List<SpriteAnimator>();
        for (int i = 0; i < 3; i++)
        {
            var arrow = Picture(Transform, ArtNames.LeafArrowDim, new Vector2(-2.1f + i * 0.45f, 0.05f), PlayDepth * 0.9f, "Arrow " + i);
            arrows.Add(arrow.SceneObject.AddComponent<SpriteAnimator>());
            // Lit in turn from the right, so the light runs toward the intake.
            string[] chase = [.. Enumerable.Range(0, 3).Select(k => k == 2 - i ? ArtNames.LeafArrowLit : ArtNames.LeafArrowDim)];
            // Arrow 0, nearest the intake, is lit in the third frame and arrow 2 in the first.
            active.Add(LabKit.Clip("leaf-arrows-active-" + i, 8, true, chase));
            inactive.Add(LabKit.Clip("leaf-arrows-inactive", 1, false, ArtNames.LeafArrowDim));
            complete.Add(LabKit.Clip("leaf-arrows-complete", 1, false, ArtNames.LeafArrowDone));
        }

        Arrows = [.. arrows];
        Active = [.. active];
        Inactive = [.. inactive];
        Complete = [.. complete];
        LeafPrefab = MakeLeaf();
    }

    /// <summary>
    /// Picture and collider are both one unit and share the scale, so they cover the same area. The
    /// UI layer is what makes leaves collide with the wall.
    /// </summary>
    private void Wall(string name, Vector2 at, Vector2 size)
    {
        var wall = Block(Transform, at, Vector2.One, s_metal, PlayDepth * 2, name);
        wall.SceneObject.Layer = Layers.UI;
        wall.Transform.LocalScale = new Vector3(size, 1);
        wall.SceneObject.AddComponent<BoxCollider2D>().Size = Vector2.One;
    }

    /// <summary>
    /// The inactive parent keeps the template itself out of play; Deal puts its copies under the
    /// panel instead.
    /// </summary>
    private LeafBehaviour MakeLeaf()
    {
        var templates = new SceneObject("Leaf template", Transform);
        templates.SetActive(false);
        var o = new SceneObject("Leaf", templates.Transform) { Layer = Layers.UI };
        o.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(ArtNames.Leaves[0]);
        var body = o.AddComponent<Rigidbody2D>();
        // Without gravity a leaf drifts, and the drag wears down a fling after the drop.
        body.GravityScale = 0;
        body.Drag = 1.2f;
        body.AngularDrag = 0.4f;
        o.AddComponent<CircleCollider2D>().Radius = 0.28f;
        var leaf = o.AddComponent<LeafBehaviour>();
        leaf.StartVel = new Vector2Range(new Vector2(-0.35f, -0.4f), new Vector2(0.5f, 0.4f));
        return leaf;
    }
}
