using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Sorting;

/// <summary>
/// Loose samples of three kinds on a table and a box for each kind: the player carries every sample into its own
/// box. A shadow's ring tells how a sample stands: light blue over its own box, red when it was dropped elsewhere.
/// The task takes its step at the drop that leaves every sample in its box.
/// </summary>
public sealed partial class SortMinigame : TaskPanel
{
    // Samples are drawn in front of the boxes, a carried one in front of everything.
    public const float RestDepth = PlayDepth * 2.5f;
    public const float LiftedDepth = PlayDepth * 4f;
    public const float InBoxDepth = PlayDepth * 1.5f;

    public static readonly Color InBoxOutline = new(0f, 0.8f, 1f, 1f);

    public SortObject[] Objects = [];
    public BoxCollider2D? AnimalBox;
    public BoxCollider2D? PlantBox;
    public BoxCollider2D? MineralBox;
    public string[] PickUpSounds = [SoundNames.UiClick];
    public string[] DropSounds = [SoundNames.DoorPanelClick, SoundNames.PanelButton];


    public static SortMinigame CreateTemplate() => MakeTemplate<SortMinigame>("Sorting");

    protected override void Start()
    {
        Objects.Shuffle();
        int n = Objects.Length;
        for (int i = 0; i < n; i++)
        {
            float x = -2 + 4f * i / (n - 1);
            Objects[i].Transform.LocalPosition = new Vector3(x, FloatRange.Next(-2.25f, -1.7f), RestDepth);
            CheckBox(Objects[i], true);
        }

        // Asked in the shuffled order, as they lie: the first under the finger takes it.
        foreach (var obj in Objects)
        {
            if (obj.Collider is { } area) Drags.Add(area, onMove: finger => Carry(obj, finger), onDrop: _ => Drop(obj), onGrab: _ => PickUp(obj));
        }
    }

    protected override void Deal()
    {
    }

    protected override bool IsSolved()
    {
        bool all = true;
        foreach (var obj in Objects) all &= CheckBox(obj, true);
        return all;
    }

    /// <summary>The box of the sample's kind.</summary>
    public BoxCollider2D? BoxOf(SortObjectType type) => type switch
    {
        SortObjectType.Plant => PlantBox,
        SortObjectType.Mineral => MineralBox,
        _ => AnimalBox,
    };

    /// <summary>Whether the sample touches its own box; sets its outline: light blue when it does, red or none when not.</summary>
    public bool CheckBox(SortObject obj, bool showWrong)
    {
        bool inBox = obj.Collider is { } area && BoxOf(obj.MyType) is { } box && area.IsTouching(box);
        if (inBox) SetOutline(obj, InBoxOutline);
        else SetOutline(obj, showWrong ? Red : null);
        return inBox;
    }

    private static void SetOutline(SortObject obj, Color? colour)
    {
        if (obj.Shadow is { } shadow)
        {
            shadow.Material.SetFloat("_Outline", colour is null ? 0 : 1);
            if (colour is { } c) shadow.Material.SetColor("_OutlineColor", c);
        }

        if (obj.Ring is not { } ring) return;
        ring.Enabled = colour is not null;
        if (colour is { } tint) ring.Color = tint;
    }

    private void PickUp(SortObject obj)
    {
        LabKit.PlayAny(PickUpSounds);
        obj.StopAllRoutines();
        obj.StartRoutine(obj.CoShadowRise());
    }

    private void Carry(SortObject obj, Vector2 finger)
    {
        obj.Transform.Position = new Vector3(finger, obj.Transform.Position.Z);
        CheckBox(obj, false);
    }

    private void Drop(SortObject obj)
    {
        // Every sample is tested, so every ring is brought up to date.
        CheckSolved();
        obj.StopAllRoutines();
        obj.StartRoutine(obj.CoShadowFall(CheckBox(obj, true), DropSounds.Random()));
    }
}
