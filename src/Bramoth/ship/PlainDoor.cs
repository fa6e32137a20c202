using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Vocabulary;

namespace Bramoth.Ship;

/// <summary>
/// A door of the ship's door list: when closed its box blocks players, when open the box is a trigger. Closing
/// grows the box across the doorway over a tenth of a second, so a player standing in it is pushed out rather
/// than caught. Its state is one byte inside the doors system's data; it has no network identity of its own.
/// </summary>
public class PlainDoor : SomeKindaDoor
{
    /// <summary>Map data: the room whose doors this door belongs to.</summary>
    public ShipSystemKind Room;

    /// <summary>Map data: the door's number, its index in the door list where a door panel names it.</summary>
    public int Id;

    private bool _open;

    /// <summary>The door is open; until the door starts, as the map's box says.</summary>
    public bool Open
    {
        get
        {
            EnsureStarted();
            return _open;
        }

        set => _open = value;
    }

    /// <summary>Map data: blocks the doorway while the door is closed.</summary>
    public BoxCollider2D? MyCollider;

    public SpriteAnimator? Animator;
    public SpriteAnimation? OpenDoorAnim;
    public SpriteAnimation? CloseDoorAnim;
    public AudioClip? OpenSound;
    public AudioClip? CloseSound;

    /// <summary>The picture of the shut door across the doorway, shown while the door is shut; map data.</summary>
    public SceneObject? Leaf;

    private float _thickness;
    private bool _started;

    /// <summary>The shorter side of the box as the map gave it.</summary>
    public float Thickness => _thickness;

    /// <summary>One step of the door's own timers: true when the door changed by itself. A plain door has none.</summary>
    public virtual bool DoUpdate(float dt) => false;

    public virtual void Serialize(MessageWriter writer) => writer.Write(Open);

    public virtual void Deserialize(MessageReader reader) => SetDoorway(reader.ReadBoolean());

    public override void SetDoorway(bool open)
    {
        EnsureStarted();
        if (open == _open) return;
        _open = open;
        if (MyCollider is not null) MyCollider.IsTrigger = open;
        Leaf?.SetActive(!open);
        Play(open ? OpenDoorAnim : CloseDoorAnim, 1f);
        StopAllRoutines();
        if (!open && MyCollider is not null)
        {
            StartRoutine(DoorMotion.CoCloseDoorway(MyCollider, _thickness, DoorMotion.IsHorizontal(MyCollider)));
        }

        DoorMotion.PlaySound(this, open ? OpenSound : CloseSound);
    }

    protected override void Start() => EnsureStarted();

    // The map's box decides the door's first state; the clip jumps to its end, silently.
    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        if (MyCollider is null) return;
        _thickness = DoorMotion.ThicknessOf(MyCollider);
        _open = MyCollider.IsTrigger;
        Leaf?.SetActive(!_open);
        Play(_open ? OpenDoorAnim : CloseDoorAnim, 1000f);
    }

    private void Play(SpriteAnimation? clip, float speed)
    {
        if (Animator is null || clip is null) return;
        Animator.Speed = speed;
        Animator.Play(clip);
    }
}
