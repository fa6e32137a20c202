using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Hud;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Round;

/// <summary>
/// The full-screen pictures that interrupt play: the kill seen by its victim, and the emergency or report
/// picture when a meeting is called. Pictures are queued and shown one after the other, never together; while
/// one is queued or showing the local player stands still. It serves the HUD's kill overlay while it exists.
/// </summary>
public sealed class KillOverlay : Component, IKillOverlay
{
    private const float FlashStep = 1f / 12f;
    private const float ShrinkSeconds = 1f / 6f;

    /// <summary>Scene data: the backdrop flashed for the first twelfth of a second.</summary>
    public SpriteRenderer? Background;

    /// <summary>Scene data: the flame burst behind the picture.</summary>
    public SceneObject? FlameParent;

    private readonly Queue<Func<IEnumerator>> _showQueue = new();
    private Routine? _queueRunner;
    private Routine? _currentShow;

    /// <summary>Every picture shown so far, by kind, for the tests.</summary>
    public List<OverlayKind> Shown { get; } = new();

    public bool IsOpen => _queueRunner is not null || _showQueue.Count > 0;

    protected override void OnCreate() => Services.Set<IKillOverlay>(this);

    public void ShowKillAnimation(PlayerInfo killer, PlayerInfo victim) => ShowOne(OverlayKind.Kill, killer, victim);

    /// <summary>Queues one picture; it plays when those before it have ended.</summary>
    public void ShowOne(OverlayKind kind, PlayerInfo? killer, PlayerInfo? victim)
    {
        _showQueue.Enqueue(() => CoShow(kind, killer, victim));
        _queueRunner ??= StartRoutine(CoQueue());
    }

    /// <summary>A routine that ends in the first frame the overlay is closed; at once when nothing is queued.</summary>
    public IEnumerator WaitForFinish()
    {
        while (IsOpen) yield return null;
    }

    private IEnumerator CoQueue()
    {
        while (true)
        {
            if (_showQueue.Count == 0 && _currentShow is null)
            {
                _queueRunner = null;
                yield break;
            }

            if (_showQueue.Count > 0 && _currentShow is null) _currentShow = StartRoutine(_showQueue.Dequeue()());
            yield return null;
        }
    }

    private IEnumerator CoShow(OverlayKind kind, PlayerInfo? killer, PlayerInfo? victim)
    {
        Shown.Add(kind);
        var picture = OverlayKillAnimation.Create(Transform, kind, killer, victim);
        picture.SceneObject.SetActive(false);
        RoundArt.Play(this, picture.Stinger, picture.StingerVolume);
        if (Background is not null) Background.Enabled = true;
        yield return new WaitSeconds(FlashStep);
        if (Background is not null) Background.Enabled = false;
        var flame = FlameParent?.Transform;
        FlameParent?.SetActive(true);
        Pose(flame, 0.3f, 25f);
        yield return new WaitSeconds(FlashStep);
        Pose(flame, 0.5f, -15f);
        yield return new WaitSeconds(FlashStep);
        Pose(flame, 1f, 0f);
        picture.SceneObject.SetActive(true);
        yield return picture.WaitForFinish();
        Destroy(picture.SceneObject);
        yield return Effects.Lerp(ShrinkSeconds, p => Pose(flame, 1f - p, 0f));
        FlameParent?.SetActive(false);
        _currentShow = null;
    }

    private static void Pose(Transform? flame, float height, float degrees)
    {
        if (flame is null) return;
        flame.LocalScale = new Vector3(1f, height, 1f);
        flame.LocalAngle = degrees;
    }
}
