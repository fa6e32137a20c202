using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Util;

namespace Bramoth.Ship;

/// <summary>
/// A sliding door that other code opens and shuts through the door base, such as a decontamination chamber's.
/// Its picture slides over <see cref="OpenDuration"/> through the material's "_PercentY". It has no room, no id
/// and no network identity.
/// </summary>
public sealed class ManualDoor : SomeKindaDoor
{
    public const string PercentProperty = "_PercentY";

    private bool _opening;

    /// <summary>The door is open or opening; until the door starts, as the map's box says.</summary>
    public bool Opening
    {
        get
        {
            EnsureStarted();
            return _opening;
        }

        set => _opening = value;
    }
    public BoxCollider2D? MyCollider;
    public SpriteRenderer? Image;
    public float OpenDuration = 0.3f;
    public AudioClip? OpenSound;
    public AudioClip? CloseSound;

    /// <summary>The picture of the shut door across the doorway, shown while the door is shut; map data.</summary>
    public SceneObject? Leaf;

    private float _thickness;
    private float _openTimer;
    private bool _started;

    public float Thickness => _thickness;

    public float OpenTimer => _openTimer;

    public override void SetDoorway(bool open)
    {
        EnsureStarted();
        if (open == _opening) return;
        _opening = open;
        if (MyCollider is not null) MyCollider.IsTrigger = open;
        Leaf?.SetActive(!open);
        StopAllRoutines();
        if (!open && MyCollider is not null)
        {
            StartRoutine(DoorMotion.CoCloseDoorway(MyCollider, _thickness, DoorMotion.IsHorizontal(MyCollider)));
        }

        DoorMotion.PlaySound(this, open ? OpenSound : CloseSound);
    }

    // No message carries a manual door; the form is there for a holder that wants one.
    public void Deserialize(MessageReader reader) => SetDoorway(reader.ReadBoolean());

    public void Serialize(MessageWriter writer) => writer.Write(Opening);

    protected override void Start() => EnsureStarted();

    protected override void Update()
    {
        float next = DoorMotion.StepSlide(_openTimer, _opening, OpenDuration, Time.DeltaTime);
        if (next == _openTimer) return;
        _openTimer = next;
        Image?.Material.SetFloat(PercentProperty, DoorMotion.Slide(_openTimer, OpenDuration));
    }

    private void EnsureStarted()
    {
        if (_started) return;
        _started = true;
        Image?.SetNormalizedUvs();
        if (MyCollider is null) return;
        _thickness = DoorMotion.ThicknessOf(MyCollider);
        _opening = MyCollider.IsTrigger;
        Leaf?.SetActive(!_opening);
    }
}
