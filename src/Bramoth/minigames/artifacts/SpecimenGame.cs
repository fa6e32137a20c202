using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Artifacts;

/// <summary>
/// A shelf with a marked place for each specimen: the player carries every specimen to its own place, where it
/// snaps in. The task takes its step when the last one is in.
/// </summary>
public sealed partial class SpecimenGame : TaskPanel
{
    /// <summary>A specimen nearer its place than this snaps into it.</summary>
    public const float SnapDistance = 0.25f;

    public Collider2D[] Specimens = [];
    public Transform[] Slots = [];
    public string[] PlaceSounds = [SoundNames.DoorPanelClick, SoundNames.PanelButton];

    public static SpecimenGame CreateTemplate() => MakeTemplate<SpecimenGame>("Specimens");

    protected override void Deal()
    {
    }

    // The specimen follows the finger, and snaps onto its place as it comes near.
    private void Carry(int i, Vector2 finger)
    {
        var specimen = Specimens[i].Transform;
        var d = finger - Xy(Transform.Position);
        specimen.LocalPosition = new Vector3(d, specimen.LocalPosition.Z);
        if (Near(i)) specimen.Position = Slots[i].Position;
    }

    private void Drop(int i)
    {
        if (Near(i))
        {
            Specimens[i].Transform.Position = Slots[i].Position;
            if (LabKit.PlayAny(PlaceSounds) is { } sound) sound.Pitch = FloatRange.Next(0.8f, 1.2f);
        }

        CheckAllPlaced();
    }

    private bool Near(int i) => LabKit.FlatDistance(Specimens[i].Transform.Position, Slots[i].Position) < SnapDistance;

    /// <summary>Finishes the task once every specimen is on its own place (at most the snap distance from it).</summary>
    public void CheckAllPlaced() => CheckSolved();

    protected override bool IsSolved()
    {
        for (int i = 0; i < Specimens.Length; i++)
        {
            if (LabKit.FlatDistance(Specimens[i].Transform.Position, Slots[i].Position) > SnapDistance) return false;
        }

        return true;
    }
}
