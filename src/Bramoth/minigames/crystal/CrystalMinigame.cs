using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Crystal;

/// <summary>
/// A broken crystal to rebuild: its facets lie shuffled in a tray; each dragged onto its own place locks there,
/// anywhere else it slides back. With every facet locked the task takes its step.
/// </summary>
public sealed partial class CrystalMinigame : TaskPanel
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

    public static CrystalMinigame CreateTemplate() => MakeTemplate<CrystalMinigame>("Crystal");

    /// <summary>The tray spot of tray position <paramref name="i"/> of <paramref name="n"/>: evenly spaced centres across the range.</summary>
    public Vector2 TraySpot(int i, int n) => new(XRange.Lerp((i + 0.5f) / n), TrayY);

    protected override void Deal()
    {
    }

    /// <summary>Lays the pieces out in a fresh shuffled tray, before the first frame: after the opening has set the tray.</summary>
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

    private void PickUp(CrystalBehaviour piece)
    {
        Play(PickUpSounds.Random()!);
        piece.StopAllRoutines();
    }

    private void Hold(CrystalBehaviour piece, Vector2 finger) =>
        piece.Transform.Position = new Vector3(finger, Transform.Position.Z + HeldDepth);

    private void LetGo(int index)
    {
        CheckSolution(index);
        var piece = CrystalPieces[index];
        if (piece.CanMove) SlideBack(piece);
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

        CheckSolved();
    }

    protected override bool IsSolved() => CrystalPieces.All(p => !p.CanMove);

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
