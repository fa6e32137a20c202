using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Minigames.Kit;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Ui;
using Bramoth.Tasks;
using Bramoth.Util;
using Bramoth.Vocabulary;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.Garbage;

/// <summary>
/// A bin of loose pieces and a lever: pulling the lever to the bottom opens the chute and the pieces fall out;
/// letting go closes it. The step is taken on the first release that finds the bin empty, and a panel that
/// closes on a finished task opens the ship's hatch.
/// </summary>
public sealed partial class EmptyGarbageMinigame : TaskPanel
{
    /// <summary>The kind the frame is titled with: the garbage and the chute share the panel.</summary>
    public TaskTypes Kind = TaskTypes.EmptyGarbage;
    public FloatRange HandleRange = new(-0.65f, 0.65f);
    public Vector2Range SpawnRange = new(new Vector2(-2.3f, -0.7f), new Vector2(0.3f, 1.1f));
    public BoxCollider2D? Blocker;
    public ForceArea2D? Popper;
    public BoxCollider2D? Handle;
    public Transform? Bars;
    public int NumObjects = 15;
    public GarbageBehaviour[] GarbagePrefabs = [];
    public GarbageBehaviour[] LeafPrefabs = [];
    public GarbageBehaviour[] SpecialObjectPrefabs = [];
    public string LeverDown = SoundNames.DoorPanelClick;
    public string LeverUp = SoundNames.PanelButton;
    public string GrinderStart = SoundNames.VentMove1;
    public string GrinderLoop = SoundNames.VentMove2;
    public string GrinderEnd = SoundNames.DoorClose;

    private UiDrag? _lever;
    private GarbageBehaviour?[] _objects = [];
    private Transform? _pieces;
    private Vector3? _rest;

    public static EmptyGarbageMinigame CreateTemplate(TaskTypes kind)
    {
        var game = MakeTemplate<EmptyGarbageMinigame>(kind.ToString());
        game.Kind = kind;
        return game;
    }

    /// <summary>The pieces spawned at the opening; a slot is empty once its piece has fallen out.</summary>
    public IReadOnlyList<GarbageBehaviour?> Objects => _objects;

    /// <summary>The pieces still in play.</summary>
    public int PiecesLeft => _objects.Count(IsAlive);

    public bool Finished => Solved;

    protected override void Deal() => Spawn();

    protected override bool IsSolved() => PiecesLeft == 0;

    protected override void Tick()
    {
        if (!TakesInput || Handle is null) return;
        var at = Handle.Transform.LocalPosition;
        float y = at.Y;
        float t = HandleRange.ReverseLerp(y);
        float dt = Time.DeltaTime;
        switch (_lever!.State)
        {
            case DragState.NoTouch:
                // Springs back to the top, the faster the higher it already is.
                y = Mathx.Lerp(y, HandleRange.max, t + 15 * dt);
                break;
            case DragState.Dragging when t > 0.5f:
                // The finger's whole travel moves the handle over the upper half only.
                var d = Drags.Controller.DragPosition - Xy(Transform.Position);
                float r = HandleRange.ReverseLerp(HandleRange.Clamp(d.Y));
                y = HandleRange.Lerp(0.5f + 0.5f * r);
                break;
            case DragState.Dragging:
                y = Mathx.Lerp(y, HandleRange.min, t + 15 * dt);
                if (Blocker is { Enabled: true }) Pull();
                break;
            case DragState.Released:
                Release();
                break;
        }

        RunGrinder();
        Handle.Transform.LocalPosition = new Vector3(at.X, y, at.Z);
        if (Bars is not null)
        {
            var s = Bars.LocalScale;
            Bars.LocalScale = new Vector3(s.X, Math.Clamp(HandleRange.Remap(y, -1, 1), -1, 1), s.Z);
        }
    }

    private void Pull()
    {
        if (Constants.ShouldPlaySfx())
        {
            var sounds = SoundManager.Instance;
            sounds.PlaySound(Art.Sound(LeverDown), false, 1f);
            sounds.PlaySound(Art.Sound(GrinderStart), false, 0.8f);
            sounds.StopSound(Art.Sound(GrinderEnd));
            sounds.StopSound(Art.Sound(GrinderLoop));
        }

        Blocker!.Enabled = false;
        StopAllRoutines();
        StartRoutine(CoPop());
        StartRoutine(CoShake());
    }

    private void Release()
    {
        if (Blocker is { Enabled: false })
        {
            Blocker.Enabled = true;
            if (Constants.ShouldPlaySfx())
            {
                var sounds = SoundManager.Instance;
                sounds.PlaySound(Art.Sound(LeverUp), false, 1f);
                sounds.StopSound(Art.Sound(GrinderStart));
                sounds.StopSound(Art.Sound(GrinderLoop));
                sounds.PlaySound(Art.Sound(GrinderEnd), false, 0.8f);
            }
        }

        CheckSolved();
    }

    // The loop takes over once the starting clip has played out, and runs while the chute is open.
    private void RunGrinder()
    {
        if (!Constants.ShouldPlaySfx() || Blocker is not { Enabled: false }) return;
        var sounds = SoundManager.Instance;
        if (!sounds.SoundIsPlaying(Art.Sound(GrinderStart))) sounds.PlaySound(Art.Sound(GrinderLoop), true, 0.8f);
    }

    public IEnumerator CoPop()
    {
        if (Popper is null) yield break;
        Popper.Enabled = true;
        yield return Effects.Wait(0.05f);
        Popper.Enabled = false;
    }

    // Every shake centres on where the panel rests, so a pull that cuts a shake short cannot walk the panel away.
    public IEnumerator CoShake()
    {
        var home = _rest ??= Transform.LocalPosition;
        for (float r = 3; r > 0; r -= Time.DeltaTime)
        {
            var u = Vector2Range.RandomUnitVector() * (r / 3 * 0.1f);
            Transform.LocalPosition = home + new Vector3(u, 0);
            yield return null;
        }

        Transform.LocalPosition = home;
    }

    public override void Close()
    {
        var sounds = SoundManager.Instance;
        sounds.StopSound(Art.Sound(GrinderStart));
        sounds.StopSound(Art.Sound(GrinderLoop));
        sounds.StopSound(Art.Sound(GrinderEnd));
        // A second close only finishes the first one off; the hatch opens once.
        if (CloseState != MinigameCloseState.Closing && MyNormTask is { IsComplete: true } task)
        {
            Services.Find<IShipStatus>()?.OpenHatch();
            (Services.Find<ILocalPlayer>() as PlayerControl)?.RpcPlayAnimation((byte)task.TaskType);
        }

        base.Close();
    }
}
