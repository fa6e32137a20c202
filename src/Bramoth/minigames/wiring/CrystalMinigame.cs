using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Wiring;

/// <summary>
/// A broken crystal to rebuild: its facets lie shuffled in a tray; each dragged onto its own place locks there,
/// anywhere else it slides back. With every facet locked the task takes its step.
/// </summary>
public sealed partial class CrystalMinigame : Minigame
{
    public CrystalBehaviour[] CrystalPieces = [];
    public CrystalBehaviour[] TrayOrder = [];
    public Transform[] CrystalSlots = [];
    public FloatRange XRange = new(-3.0f, 1.2f);
    public float TrayY = -2.28f;
    public string[] PickUpSounds = [SoundNames.CrystalPickup1, SoundNames.CrystalPickup2];
    public string AttachSound = SoundNames.CrystalAttach;

    /// <summary>How far in front of the panel a held piece is drawn, so it passes over everything else.</summary>
    public const float HeldDepth = -0.6f;

    private readonly DragController _controller = new();

    public static CrystalMinigame CreateTemplate() => MakeTemplate<CrystalMinigame>("Crystal");

    public DragController Controller => _controller;

    /// <summary>The tray spot of tray position <paramref name="i"/> of <paramref name="n"/>: evenly spaced centres across the range.</summary>
    public Vector2 TraySpot(int i, int n) => new(XRange.Lerp((i + 0.5f) / n), TrayY);

    /// <summary>Lays the pieces out in a fresh shuffled tray.</summary>
    protected override void Start()
    {
        TrayOrder = (CrystalBehaviour[])CrystalPieces.Clone();
        TrayOrder.Shuffle();
        int n = TrayOrder.Length;
        for (int i = 0; i < n; i++)
        {
            // Staggered a hundredth in depth each, so overlapping neighbours draw in a steady order.
            TrayOrder[i].Transform.LocalPosition = new Vector3(TraySpot(i, n), (i - n / 2) / 100f);
        }
    }

    protected override void Update()
    {
        _controller.Refresh();
        for (int a = 0; a < CrystalPieces.Length; a++)
        {
            var piece = CrystalPieces[a];
            switch (_controller.CheckDrag(piece.Collider))
            {
                case DragState.Released:
                    CheckSolution(a);
                    if (piece.CanMove) SlideBack(piece);
                    break;
                case DragState.Dragging:
                    var finger = _controller.DragPosition;
                    piece.Transform.Position = new Vector3(finger, Transform.Position.Z + HeldDepth);
                    break;
                case DragState.TouchStart:
                    Play(PickUpSounds.Random()!);
                    piece.StopAllRoutines();
                    break;
            }
        }
    }

    /// <summary>Locks piece <paramref name="index"/> when its place lies inside it, and completes the task when none is loose.</summary>
    public void CheckSolution(int index)
    {
        var piece = CrystalPieces[index];
        if (!piece.CanMove) return;
        var slot = CrystalSlots[index];
        if (piece.Contains(Xy(slot.Position)))
        {
            Play(AttachSound);
            piece.TargetPosition = slot;
            piece.CanMove = false;
            FlashWave(index);
        }

        if (CrystalPieces.Any(p => p.CanMove)) return;
        MyNormTask?.NextStep();
        StartRoutine(CoStartClose(0.75f));
    }

    /// <summary>The flash runs out from the locked piece along the list: the piece at once, each neighbour a tenth later.</summary>
    private void FlashWave(int index)
    {
        for (int k = 0; index + k < CrystalPieces.Length; k++) CrystalPieces[index + k].Flash(0.1f * k);
        for (int j = index - 1, m = 1; j >= 0; j--, m++) CrystalPieces[j].Flash(0.1f * m);
    }

    private void SlideBack(CrystalBehaviour piece)
    {
        var at = piece.Transform.LocalPosition;
        var spot = TraySpot(TrayOrder.IndexOf(piece), TrayOrder.Length);
        piece.StartRoutine(Effects.Slide2D(piece.Transform, new Vector2(at.X, at.Y), spot, 0.15f));
    }
}
