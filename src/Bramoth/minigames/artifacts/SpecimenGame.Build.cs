using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Tasks.Widgets;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Artifacts;

// The shelf with a dark outline of each specimen where it belongs, and the specimens on the tray below, mixed up.
public sealed partial class SpecimenGame
{
    private static readonly Color s_silhouette = new(0.05f, 0.05f, 0.09f, 0.55f);

    /// <summary>Specimens are drawn in front of the shelf and their places.</summary>
    public const float SpecimenDepth = PlayDepth * 3;

    // Where each specimen starts on the tray: never under its own place.
    private static readonly float[] s_trayX = [0.75f, -2.15f, 2.15f, -0.75f];

    protected override TaskTypes? Title => TaskTypes.StoreArtifacts;

    protected override void Build()
    {
        LabKit.ScreenBox(Transform, new Vector2(0, 0.7f), new Vector2(5.9f, 1.5f), "Case");
        Picture(Transform, ArtNames.SpecimenShelf, new Vector2(0, 0.2f), PlayDepth * 0.8f, "Shelf").Transform.LocalScale = new Vector3(1.02f, 0.6f, 1);
        Block(Transform, new Vector2(0, -1.0f), new Vector2(5.4f, 0.9f), new Color(0.25f, 0.24f, 0.36f, 1), PlayDepth * 0.5f, "Tray");
        var specimens = new List<Collider2D>();
        var slots = new List<Transform>();
        for (int i = 0; i < ArtNames.Specimens.Length; i++)
        {
            string art = ArtNames.Specimens[i];
            var at = new Vector2(-2.15f + i * 1.433f, 0.8f);
            Picture(Transform, art, at, PlayDepth, art + " place").Color = s_silhouette;
            var slot = new SceneObject(art + " slot", Transform).Transform;
            slot.LocalPosition = new Vector3(at, SpecimenDepth);
            slots.Add(slot);
            var specimen = Picture(Transform, art, new Vector2(s_trayX[i], -1.0f), SpecimenDepth, art);
            specimen.SceneObject.AddComponent<DragSpecimen>();
            var box = HitBox(specimen.SceneObject, new Vector2(0.8f, 0.85f));
            specimens.Add(box);
            int k = i;
            Drags.Add(box, onMove: finger => Carry(k, finger), onDrop: _ => Drop(k));
        }

        Specimens = [.. specimens];
        Slots = [.. slots];
    }
}
