using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Power;

/// <summary>
/// A shelf with a marked place for each specimen: the player carries every specimen to its own place, where it
/// snaps in. The task takes its step when the last one is in.
/// </summary>
public sealed partial class SpecimenGame : Minigame
{
    /// <summary>A specimen nearer its place than this snaps into it.</summary>
    public const float SnapDistance = 0.25f;

    public Collider2D[] Specimens = [];
    public Transform[] Slots = [];
    public string[] PlaceSounds = [SoundNames.DoorPanelClick, SoundNames.PanelButton];

    private readonly DragController _dragController = new();

    public static SpecimenGame CreateTemplate() => MakeTemplate<SpecimenGame>("Specimens");

    protected override void Update()
    {
        if (CloseState != MinigameCloseState.None) return;
        _dragController.Refresh();
        for (int i = 0; i < Specimens.Length; i++)
        {
            var specimen = Specimens[i].Transform;
            switch (_dragController.CheckDrag(Specimens[i]))
            {
                case DragState.Dragging:
                    var d = _dragController.DragPosition - Xy(Transform.Position);
                    specimen.LocalPosition = new Vector3(d, specimen.LocalPosition.Z);
                    if (Near(i)) specimen.Position = Slots[i].Position;
                    break;
                case DragState.Released:
                    if (Near(i))
                    {
                        specimen.Position = Slots[i].Position;
                        if (LabKit.PlayAny(PlaceSounds) is { } sound) sound.Pitch = FloatRange.Next(0.8f, 1.2f);
                    }

                    CheckAllPlaced();
                    break;
            }
        }
    }

    private bool Near(int i) => LabKit.FlatDistance(Specimens[i].Transform.Position, Slots[i].Position) < SnapDistance;

    /// <summary>Finishes the task once every specimen is on its own place (at most the snap distance from it).</summary>
    public void CheckAllPlaced()
    {
        for (int i = 0; i < Specimens.Length; i++)
        {
            if (LabKit.FlatDistance(Specimens[i].Transform.Position, Slots[i].Position) > SnapDistance) return;
        }

        MyNormTask?.NextStep();
        StartRoutine(CoStartClose(0.75f));
    }
}
