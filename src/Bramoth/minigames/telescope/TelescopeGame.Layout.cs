/*
 * Builds the telescope's scene and fills the fields that the game logic reads. Everything that
 * pans hangs under Background, while the lens mask, reticle and rim hang under the fixed view, so
 * moving that one transform slides the sky past the reticle. Build must finish before Deal, which
 * picks a target from Items and copies its sprite to ItemDisplay. From then on Tick compares the
 * hit boxes made here for the reticle and the target.
 */
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Telescope;

// The panel's picture: the round eyepiece on the left with the sky behind it, the item to find on the right.
public sealed partial class TelescopeGame
{
    /// <summary>
    /// Scales both the mask and the rim, so the visible hole and its frame stay matched.
    /// </summary>
    private const float LensScale = 0.85f;
    private const int StarCount = 170;
    private static readonly Vector2 s_viewPlace = new(-0.85f, -0.2f);

    // Where the findable items sit on the sky, none near the reticle when the sky is centred.
    private static readonly Vector2[] s_itemPlaces = [new(-4.6f, 4.2f), new(4.1f, 5.3f), new(5.2f, -3.1f), new(-3.4f, -5.6f), new(1.2f, -1.9f)];

    public static TelescopeGame CreateTemplate()
    {
        var game = MakeTemplate<TelescopeGame>("Telescope");
        game.BlipSound = Art.Sound(SoundNames.TelescopeBlip);
        return game;
    }

    protected override TaskTypes? Title => TaskTypes.AlignTelescope;

    protected override void Build()
    {
        var view = new SceneObject("View", Transform);
        view.Transform.LocalPosition = new Vector3(s_viewPlace, PlayDepth);
        var lens = new SceneObject("Lens", view.Transform).AddComponent<SpriteMask>();
        lens.Sprite = Art.Sprite(ArtNames.TelescopeLens);
        lens.Transform.LocalScale = new Vector3(LensScale, LensScale, 1);
        SkyHit = HitBox(view, new Vector2(3f, 3f));
        // The grab callback raises Grabbed and the drop lowers it; PanSky ignores movement while
        // it is down.
        Drags.Add(SkyHit, onMove: _ => PanSky(), onGrab: _ => Grabbed = true, onDrop: _ => Grabbed = false);

        Background = new SceneObject("Sky", view.Transform).Transform;
        // The sky is 16 by 18 units, so at a full pan of 6 sideways its edge (8 from its middle)
        // is still 2 units beyond the reticle.
        var span = 2 * PanLimit + new Vector2(4f, 4f);
        Masked(Block(Background, Vector2.Zero, span, new Color(0.17f, 0.18f, 0.36f, 1), 0, "Night"));
        Stars(span);
        Items = new BoxCollider2D[ArtNames.SkyItems.Length];
        // Names and places are paired by index, so s_itemPlaces needs an entry for each sky item.
        // A place must also stay within PanLimit to be reachable: the item at (5.2, -3.1) meets
        // the reticle when the sky stands at (-5.2, 3.1).
        for (int i = 0; i < Items.Length; i++)
        {
            var item = Masked(Picture(Background, ArtNames.SkyItems[i], s_itemPlaces[i], -0.1f, ArtNames.SkyItems[i]));
            item.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1);
            // The box is 80% of the picture's size, so grazing the picture's edge does not start
            // the lock-on.
            Items[i] = HitBox(item.SceneObject, item.Sprite!.LocalBounds.Size * 0.8f);
        }

        var reticle = Picture(view.Transform, ArtNames.TelescopeReticle, Vector2.Zero, -0.3f, "Reticle");
        ReticleImage = reticle;
        Reticle = HitBox(reticle.SceneObject, new Vector2(0.5f, 0.5f));
        var rim = Picture(view.Transform, ArtNames.TelescopeRim, Vector2.Zero, -0.4f, "Rim");
        rim.Transform.LocalScale = new Vector3(LensScale, LensScale, 1);

        // The item to find, framed on the right.
        Block(Transform, new Vector2(1.95f, 0.25f), new Vector2(1.7f, 1.7f), new Color(0.08f, 0.07f, 0.11f, 1), PlayDepth, "Finder edge");
        Block(Transform, new Vector2(1.95f, 0.25f), new Vector2(1.56f, 1.56f), new Color(0.17f, 0.18f, 0.36f, 1), PlayDepth * 1.2f, "Finder");
        // The first item's picture only fills the frame until Deal swaps in the target's.
        ItemDisplay = Picture(Transform, ArtNames.SkyItems[0], new Vector2(1.95f, 0.25f), PlayDepth * 1.5f, "Item display");
        ItemDisplay.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1);
    }

    // Far stars scattered over the whole sky, the same on every opening.
    private void Stars(Vector2 span)
    {
        // The fixed seed repeats the pattern only while the draws keep their order: x, y, size,
        // opacity for each star. One more draw in the loop would move the stars after it.
        var random = new Random(40);
        for (int i = 0; i < StarCount; i++)
        {
            var at = new Vector2((float)(random.NextDouble() - 0.5) * span.X, (float)(random.NextDouble() - 0.5) * span.Y);
            var star = Masked(Picture(Background!, ArtNames.SkyStar, at, -0.05f, "Star"));
            float size = 0.6f + 1.2f * (float)random.NextDouble();
            star.Transform.LocalScale = new Vector3(size, size, 1);
            star.Color = new Color(1, 1, 1, 0.45f + 0.55f * (float)random.NextDouble());
        }
    }

    /// <summary>
    /// Limits a sprite to the lens; a sky part added without this would show outside the eyepiece.
    /// </summary>
    private static SpriteRenderer Masked(SpriteRenderer r)
    {
        r.MaskInteraction = MaskInteraction.VisibleInsideMask;
        return r;
    }
}
