using System.Numerics;
using Bramoth.Engine;
using Bramoth.Minigames.Kit;
using Bramoth.Tasks;
using Bramoth.Util;
using static Bramoth.Minigames.Kit.PanelKit;

namespace Bramoth.Minigames.O2filter;

/// <summary>
/// A filter chamber full of drifting leaves: the player grabs each one and flings it out through the intake on the
/// left. Every leaf that goes is a step of the task, so a panel closed early opens again with only the leaves left.
/// </summary>
public sealed partial class LeafMinigame : TaskPanel
{
    /// <summary>A held leaf chases the finger at this many times the distance per second, up to this speed.</summary>
    public const float FollowSpeed = 3f;

    public LeafBehaviour? LeafPrefab;
    public Vector2Range ValidArea = new(new Vector2(-0.6f, -0.95f), new Vector2(2.5f, 1.05f));
    public SpriteAnimator[] Arrows = [];
    public SpriteAnimation[] Inactive = [];
    public SpriteAnimation[] Active = [];
    public SpriteAnimation[] Complete = [];
    public string[] LeaveSounds = [SoundNames.UiClick];
    public string[] SuckSounds = [SoundNames.VentMove1];

    private Collider2D?[] _leaves = [];

    public static LeafMinigame CreateTemplate() => MakeTemplate<LeafMinigame>("Leaves");

    /// <summary>The spawned leaves' areas; a slot whose leaf has gone holds a destroyed area.</summary>
    public IReadOnlyList<Collider2D?> Leaves => _leaves;

    /// <summary>The leaves still in the chamber.</summary>
    public IEnumerable<LeafBehaviour> LeavesLeft =>
        _leaves.Where(l => IsAlive(l) && l!.SceneObject.ActiveSelf).Select(l => l!.GetComponent<LeafBehaviour>()!);

    // One leaf for each step the task has left.
    protected override void Deal()
    {
        var norm = MyNormTask;
        int n = norm is null ? 0 : Math.Max(0, norm.MaxStep - norm.taskStep);
        _leaves = new Collider2D?[n];
        for (int i = 0; i < n; i++)
        {
            var leaf = SceneObject.Instantiate(LeafPrefab!, Transform);
            leaf.Parent = this;
            leaf.Transform.LocalPosition = new Vector3(ValidArea.Next(), -1);
            leaf.SceneObject.SetActive(true);
            var area = _leaves[i] = leaf.GetComponent<Collider2D>();
            if (area is not null) Drags.Add(area, onMove: finger => Follow(leaf, finger), onDrop: _ => Drop(leaf), onGrab: _ => Grab(leaf));
        }
    }

    protected override bool IsSolved() => MyNormTask is not null && !LeavesLeft.Any();

    private void Grab(LeafBehaviour leaf)
    {
        if (!leaf.SceneObject.ActiveSelf) return;
        LabKit.PlayAny(LeaveSounds);
        PlayArrows(Active);
        leaf.Held = true;
    }

    private void Follow(LeafBehaviour leaf, Vector2 finger)
    {
        if (leaf.SceneObject.ActiveSelf && leaf.Body is { } body) body.Velocity = FollowVelocity(finger - body.Position);
    }

    // The leaf keeps the speed it had: a quick drag flings it.
    private void Drop(LeafBehaviour leaf)
    {
        if (!leaf.SceneObject.ActiveSelf) return;
        leaf.Held = false;
        PlayArrows(Inactive);
    }

    /// <summary>The speed of a held leaf <paramref name="toFinger"/> away from the finger: three times the distance, at most 3.</summary>
    public static Vector2 FollowVelocity(Vector2 toFinger)
    {
        float length = toFinger.Length();
        return length <= 0 ? Vector2.Zero : toFinger / length * MathF.Min(FollowSpeed, FollowSpeed * length);
    }

    /// <summary>A leaf went through the intake: it is gone and the task takes a step.</summary>
    public void LeafDone(LeafBehaviour leaf)
    {
        LabKit.PlayAny(SuckSounds);
        leaf.SceneObject.SetActive(false);
        Destroy(leaf.SceneObject);
        if (MyNormTask is not { } task) return;
        // Each leaf is a step; the last one's step is the base's, and closes the panel.
        if (LeavesLeft.Any())
        {
            task.NextStep();
            return;
        }

        PlayArrows(Complete);
        CheckSolved();
    }

    private void PlayArrows(SpriteAnimation[] clips)
    {
        for (int i = 0; i < Arrows.Length && i < clips.Length; i++)
        {
            if (IsAlive(Arrows[i])) Arrows[i].Play(clips[i], 0f);
        }
    }
}
