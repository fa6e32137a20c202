/*
 * Builds the sorting table's scene and fills the fields the play code works on. Build sets the
 * three box areas and Objects; CheckBox later tests each sample's Collider against the area that
 * BoxOf picks for its MyType, so the kind passed to Sample decides where that sample belongs.
 * Start needs Objects filled, since it shuffles, places and registers them for dragging.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sorting;

// The three boxes along the back of the table, each marked with a sample of its kind, and the samples.
public sealed partial class SortMinigame
{
    private static readonly Color s_table = new(0.42f, 0.33f, 0.27f, 1);

    /// <summary>The samples lie on this part of the panel, clear of the back button.</summary>
    public Transform? Table;

    protected override TaskTypes? Title => TaskTypes.SortSamples;

    protected override void Build()
    {
        LabKit.ScreenBox(Transform, new Vector2(0, 0), new Vector2(6.0f, 2.9f), "Table").Color = s_table;
        PlantBox = Box("Plant box", new Vector2(-2.0f, 0.85f), ArtNames.SortPlants[0]);
        MineralBox = Box("Mineral box", new Vector2(0, 0.85f), ArtNames.SortMinerals[0]);
        AnimalBox = Box("Animal box", new Vector2(2.0f, 0.85f), ArtNames.SortAnimals[0]);
        // Made before the samples, because Sample parents each one to it.
        Table = new SceneObject("Samples", Transform).Transform;
        // With the scale below, this maps the positions Start deals: x from -2 to 2 becomes -2.15
        // to 1.25 on the panel. Depth is unscaled.
        Table.LocalPosition = new Vector3(-0.45f, 0.78f, 0);
        Table.LocalScale = new Vector3(0.85f, 0.85f, 1);
        Objects =
        [
            .. ArtNames.SortPlants.Select(a => Sample(a, SortObjectType.Plant)),
            .. ArtNames.SortMinerals.Select(a => Sample(a, SortObjectType.Mineral)),
            .. ArtNames.SortAnimals.Select(a => Sample(a, SortObjectType.Animal)),
        ];
    }

    private BoxCollider2D Box(string name, Vector2 at, string mark)
    {
        var box = Picture(Transform, ArtNames.SortBox, at, PlayDepth, name);
        box.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        // Plate and mark stay under InBoxDepth's factor of 1.5, so a sample sunk into its box is
        // drawn over both.
        Block(Transform, at + new Vector2(0, -0.68f), new Vector2(0.56f, 0.36f), new Color(0.96f, 0.96f, 0.97f, 1), PlayDepth * 1.2f, name + " plate");
        var icon = Picture(Transform, mark, at + new Vector2(0, -0.68f), PlayDepth * 1.3f, name + " mark");
        icon.Transform.LocalScale = new Vector3(0.4f, 0.4f, 1);
        return HitBox(box.SceneObject, new Vector2(1.95f, 1.4f));
    }

    private SortObject Sample(string art, SortObjectType type)
    {
        var o = new SceneObject(art, Table);
        o.AddComponent<SpriteRenderer>().Sprite = Art.Sprite(art);
        var obj = o.AddComponent<SortObject>();
        obj.MyType = type;
        var area = o.AddComponent<CircleCollider2D>();
        area.Radius = 0.3f;
        area.IsTrigger = true;
        obj.Collider = area;
        // The same offset and depth as Lift(0) sets, so the first lift starts without a jump.
        obj.Shadow = Picture(o.Transform, ArtNames.SortShadow, new Vector2(0, SortObject.ShadowBase), 0.01f, "Shadow");
        // SetOutline switches the outline through this material's _Outline and _OutlineColor.
        obj.Shadow.SharedMaterial = new Material(ShaderNames.Outline, "Sort shadow");
        // The ring is the shadow's child, so it follows the shadow down when the sample lifts.
        obj.Ring = Picture(obj.Shadow.Transform, ArtNames.SortRing, Vector2.Zero, -0.001f, "Ring");
        return obj;
    }
}
