using System.Numerics;
using Bramoth.Engine;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Keys;

// Two rows of five locks, one for each player id a game can have, and the key lying below them.
public sealed partial class KeyMinigame
{
    /// <summary>Locks in the panel: one per player a game can hold.</summary>
    public const int SlotCount = 10;

    /// <summary>The loose key lies in front of the locks.</summary>
    private const float KeyDepth = PlayDepth * 2;

    public static readonly Vector2 KeyRestAt = new(0, -1.45f);

    protected override TaskTypes? Title => TaskTypes.InsertKeys;

    protected override void Build()
    {
        Slots = new KeySlotBehaviour[SlotCount];
        for (int i = 0; i < SlotCount; i++)
        {
            var at = new Vector2(-2f + i % 5 * 1f, i < 5 ? 0.8f : -0.2f);
            var image = Picture(Transform, ArtNames.KeySlotPlain, at, PlayDepth, "Slot " + i);
            var slot = image.SceneObject.AddComponent<KeySlotBehaviour>();
            slot.Image = image;
            slot.Highlit = Art.Sprite(ArtNames.KeySlotHighlit);
            slot.Inserted = Art.Sprite(ArtNames.KeySlotInserted);
            slot.Finished = Art.Sprite(ArtNames.KeySlotFinished);
            slot.Hitbox = HitBox(image.SceneObject, new Vector2(0.45f, 0.45f));
            Slots[i] = slot;
        }

        normalImage = Art.Sprite(ArtNames.KeyLoose);
        insertImage = Art.Sprite(ArtNames.KeyInserted);
        KeyImage = Picture(Transform, ArtNames.KeyLoose, KeyRestAt, KeyDepth, "Key");
        KeyImage.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1);
        key = HitBox(KeyImage.SceneObject, new Vector2(0.8f, 1.6f));
        Drags.Add(key, onMove: Move, onDrop: _ => Drop(), onGrab: _ => Play(KeyState == 1 ? KeyTurn : KeyGrab));
        PickSlot();
    }
}
