using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Presentation;
using Bramoth.Tasks;
using Bramoth.Util;

namespace Bramoth.Minigames.Wiring;

/// <summary>
/// Empty canisters, one per step: each slides in at the top of a slanted rail, is dragged down it and let go at the
/// bottom, plugs in and fills by itself; a touch on the full one sends it out and takes the step. Only canisters
/// that have left count, so a panel closed mid-fill starts the next opening with a fresh empty one.
/// </summary>
public sealed partial class FillCanistersGame : Minigame
{
    /// <summary>A release in this lowest share of the rail plugs the canister in.</summary>
    public const float PlugInShare = 0.05f;

    public static readonly Vector3 EnterPos = new(0f, 4.5f, 0f);
    public static readonly Vector3 RailTopPos = new(-0.75f, 1.5f, 0f);
    public static readonly Vector3 RailBottomPos = new(0.4f, -1f, 0f);
    public static readonly Vector3 PluggedPos = new(0f, -1f, 0f);
    public static readonly Vector3 ExitPos = new(8f, -1f, 0f);

    public float FillTime = 2.5f;
    public CanisterBehaviour? Canister;
    public AudioClip? FillLoop;
    public AudioClip? DropSound;
    public AudioClip? GrabSound;
    public AudioClip? PlugInSound;
    public AudioClip? PlugOutSound;

    private readonly DragController _dragController = new();
    private AudioSource? _fillSound;

    public static FillCanistersGame CreateTemplate() => Kit.PanelKit.MakeTemplate<FillCanistersGame>("Canisters");

    public DragController Controller => _dragController;

    // Runs before the panel's first frame.
    protected override void Start() => StartRoutine(CoRun());

    public override void Close()
    {
        SoundManager.Instance.StopSound(FillLoop);
        base.Close();
    }

    public void SetGaugeValue(float value)
    {
        if (Canister?.Gauge is { } gauge) gauge.Value = value;
    }

    /// <summary>Where a canister let go at local height <paramref name="y"/> stands on the rail: 0 at its bottom, 1 at its top.</summary>
    public static float RailShare(float y) => FloatRange.ReverseLerp(y, RailBottomPos.Y, RailTopPos.Y);

    /// <summary>The point of the rail at share <paramref name="t"/>.</summary>
    public static Vector3 OnRail(float t) => RailBottomPos + (RailTopPos - RailBottomPos) * t;

    public IEnumerator CoRun()
    {
        var canister = Canister!.Transform;
        while (true)
        {
            SetGaugeValue(0);
            yield return Effects.Slide2D(canister, Xy(EnterPos), Xy(RailTopPos), 0.1f);
            _dragController.ClearDrag();
            while (true)
            {
                _dragController.Refresh();
                var s = _dragController.CheckDrag(Canister.Hitbox);
                if (s == DragState.Released)
                {
                    PlaySound(DropSound);
                    if (RailShare(canister.LocalPosition.Y) < PlugInShare) break;
                }
                else if (s == DragState.Dragging)
                {
                    var p = _dragController.DragPosition - Xy(Transform.Position);
                    canister.LocalPosition = OnRail(RailShare(p.Y));
                }
                else if (s == DragState.TouchStart)
                {
                    PlaySound(GrabSound);
                }

                yield return null;
            }

            PlaySound(PlugInSound);
            _fillSound = null;
            if (Constants.ShouldPlaySfx()) _fillSound = SoundManager.Instance.PlaySound(FillLoop, true, 1f);
            yield return Effects.Slide2D(canister, Xy(RailBottomPos), Xy(PluggedPos), 0.1f);
            yield return Effects.Lerp(FillTime, SetGaugeValue);
            _fillSound?.Stop();

            while (_dragController.CheckDrag(Canister.Hitbox) != DragState.TouchStart)
            {
                _dragController.Refresh();
                yield return null;
            }

            PlaySound(PlugOutSound);
            yield return Effects.Slide2D(canister, Xy(PluggedPos), Xy(ExitPos), 0.3f);
            MyNormTask?.NextStep();
            if (MyNormTask is not { IsComplete: false })
            {
                StartRoutine(CoStartClose(0.75f));
                yield break;
            }
        }
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
