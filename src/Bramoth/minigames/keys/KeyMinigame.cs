using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Keys;

/// <summary>
/// A row of locks, one per player id, and a loose key: the player's own lock is lit. The key let go on it goes in;
/// a turn of more than 80 degrees either way in one touch opens the lock and takes the step.
/// </summary>
public sealed partial class KeyMinigame : TaskPanel
{
    /// <summary>Degrees a key must be turned past for the lock to open.</summary>
    public const float OpenAngle = 80f;

    public KeySlotBehaviour[] Slots = [];
    public int KeyState;
    public SpriteRenderer? KeyImage;
    public Sprite? normalImage;
    public Sprite? insertImage;
    public BoxCollider2D? key;
    public int TargetSlotId;
    public string KeyGrab = SoundNames.KeyClick;
    public string KeyInsert = SoundNames.DoorPanelClick;
    public string KeyOpen = SoundNames.LockOpen;
    public string KeyTurn = SoundNames.KeyClick;

    public static KeyMinigame CreateTemplate() => MakeTemplate<KeyMinigame>("Keys");

    /// <summary>
    /// The slot of a player id. Ids past the last slot wrap round rather than leave the player without a lock;
    /// with no local player the first slot is the target.
    /// </summary>
    public static int SlotFor(PlayerControl? local, int slots) => local is null || slots <= 0 ? 0 : local.PlayerId % slots;

    /// <summary>The turn's angle as the lock reads it: -180 to 180 degrees.</summary>
    public static float SignedTurn(float z)
    {
        z %= 360;
        if (z < 0) z += 360;
        return z > 180 ? z - 360 : z;
    }

    /// <summary>Degrees from the touch's start to where the finger is now, around the key; clamped to a quarter turn.</summary>
    public static float TurnAngle(Vector2 centre, Vector2 start, Vector2 now)
    {
        var a = start - centre;
        var b = now - centre;
        float degrees = MathF.Atan2(a.X * b.Y - a.Y * b.X, Vector2.Dot(a, b)) * 180f / MathF.PI;
        return Math.Clamp(degrees, -90f, 90f);
    }

    private void PickSlot()
    {
        TargetSlotId = SlotFor(Services.Find<ILocalPlayer>() as PlayerControl, Slots.Length);
        if (Slots.Length > 0) Slots[TargetSlotId].SetHighlight();
    }

    protected override void Deal()
    {
    }

    protected override bool IsSolved() => KeyState == 2;

    protected override bool AcceptsInput() => key is not null && Slots.Length > 0;

    // A loose key follows the finger; a key in its lock turns with it around its centre.
    private void Move(Vector2 finger)
    {
        if (KeyState == 0)
        {
            var at = finger - Xy(Transform.Position);
            key!.Transform.LocalPosition = new Vector3(at, KeyDepth);
            ShowKey(OverSlot(Slots[TargetSlotId]) ? insertImage : normalImage);
            return;
        }

        var centre = Xy(key!.Transform.Position);
        float a = TurnAngle(centre, Drags.Controller.DragStartPosition, finger);
        key.Transform.LocalEulerAngles = new Vector3(0, 0, a);
    }

    private void Drop()
    {
        var slot = Slots[TargetSlotId];
        if (KeyState != 0) Turned(slot);
        else if (OverSlot(slot)) Insert(slot);
    }

    private bool OverSlot(KeySlotBehaviour slot) => slot.Hitbox is not null && key!.IsTouching(slot.Hitbox);

    private void Insert(KeySlotBehaviour slot)
    {
        Play(KeyInsert);
        KeyState = 1;
        key!.Size = new Vector2(2, 2);
        var at = slot.Transform.Position;
        key.Transform.Position = new Vector3(at.X, at.Y, at.Z - 1);
        ShowKey(insertImage);
        slot.SetInserted();
    }

    private void Turned(KeySlotBehaviour slot)
    {
        float z = SignedTurn(key!.Transform.LocalEulerAngles.Z);
        if (MathF.Abs(z % 360) <= OpenAngle)
        {
            key.Transform.LocalEulerAngles = Vector3.Zero;
            return;
        }

        Play(KeyOpen);
        slot.SetFinished();
        key.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        KeyState = 2;
        CheckSolved();
    }

    private void ShowKey(Sprite? look)
    {
        if (KeyImage is not null) KeyImage.Sprite = look;
    }
}
