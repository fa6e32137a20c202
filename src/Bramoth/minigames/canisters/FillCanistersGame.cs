using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Minigames.Canisters;

/// <summary>
/// Empty canisters, one per step: each slides in at the top of a slanted rail, is dragged down it and let go at the
/// bottom, plugs in and fills by itself; a touch on the full one sends it out and takes the step. Only canisters
/// that have left count, so a panel closed mid-fill starts the next opening with a fresh empty one.
/// </summary>
public sealed partial class FillCanistersGame : TaskPanel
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

    private AudioSource? _fillSound;
    private Stage _stage;
    private bool _lastLeft;

    // What a touch on the canister does: nothing while it slides, it runs down the rail, or it leaves once full.
    private enum Stage
    {
        Sliding,
        OnRail,
        Plugged,
        Full,
        TakenOff,
    }

    public static FillCanistersGame CreateTemplate() => PanelKit.MakeTemplate<FillCanistersGame>("Canisters");

    protected override void Deal()
    {
    }

    // Runs before the panel's first frame.
    protected override void Start() => StartRoutine(CoRun());

    public override void Close()
    {
        SoundManager.Instance.StopSound(FillLoop);
        base.Close();
    }

    protected override bool IsSolved() => _lastLeft;

    public void SetGaugeValue(float value)
    {
        if (Canister?.Gauge is { } gauge) gauge.Value = value;
    }

    /// <summary>Where a canister let go at local height <paramref name="y"/> stands on the rail: 0 at its bottom, 1 at its top.</summary>
    public static float RailShare(float y) => FloatRange.ReverseLerp(y, RailBottomPos.Y, RailTopPos.Y);

    /// <summary>The point of the rail at share <paramref name="t"/>.</summary>
    public static Vector3 OnRail(float t) => RailBottomPos + (RailTopPos - RailBottomPos) * t;

    private void Grab()
    {
        if (_stage == Stage.OnRail) PlaySound(GrabSound);
        else if (_stage == Stage.Full) _stage = Stage.TakenOff;
    }

    private void MoveOnRail(Vector2 finger)
    {
        if (_stage != Stage.OnRail) return;
        var p = finger - Xy(Transform.Position);
        Canister!.Transform.LocalPosition = OnRail(RailShare(p.Y));
    }

    private void LetGo()
    {
        if (_stage != Stage.OnRail) return;
        PlaySound(DropSound);
        if (RailShare(Canister!.Transform.LocalPosition.Y) < PlugInShare) _stage = Stage.Plugged;
    }

    public IEnumerator CoRun()
    {
        var canister = Canister!.Transform;
        while (true)
        {
            _stage = Stage.Sliding;
            SetGaugeValue(0);
            yield return Effects.Slide2D(canister, Xy(EnterPos), Xy(RailTopPos), 0.1f);
            // A finger still down from taking the last canister off must not take this one.
            Drags.Controller.ClearDrag();
            _stage = Stage.OnRail;
            while (_stage == Stage.OnRail) yield return null;

            PlaySound(PlugInSound);
            _fillSound = null;
            if (Constants.ShouldPlaySfx()) _fillSound = SoundManager.Instance.PlaySound(FillLoop, true, 1f);
            yield return Effects.Slide2D(canister, Xy(RailBottomPos), Xy(PluggedPos), 0.1f);
            yield return Effects.Lerp(FillTime, SetGaugeValue);
            _fillSound?.Stop();

            _stage = Stage.Full;
            while (_stage == Stage.Full) yield return null;

            PlaySound(PlugOutSound);
            yield return Effects.Slide2D(canister, Xy(PluggedPos), Xy(ExitPos), 0.3f);
            // The last canister's step is the panel's solving move; the ones before it step on.
            if (MyNormTask is { } task && task.taskStep + 1 < task.MaxStep)
            {
                task.NextStep();
                continue;
            }

            _lastLeft = true;
            CheckSolved();
            yield break;
        }
    }

    private static Vector2 Xy(Vector3 v) => new(v.X, v.Y);
}
