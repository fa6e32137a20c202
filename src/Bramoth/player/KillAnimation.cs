using System.Collections;
using System.Numerics;
using Bramoth.Engine;

namespace Bramoth.Player;

/// <summary>
/// How a kill looks on every device: both players freeze, the victim dies at once, the killer lunges, then lands
/// on the victim's spot and leaves the victim's body there. A player object holds the animations to pick from.
/// </summary>
public sealed class KillAnimation : Component
{
    /// <summary>Scene data: the killer's lunge.</summary>
    public SpriteAnimation? BlurAnim;

    /// <summary>Scene data: the body the kill leaves.</summary>
    public DeadBody? bodyTemplate;

    /// <summary>Scene data: where the body lies from the victim's position; its depth is the body's own.</summary>
    public Vector3 BodyOffset;

    /// <summary>Freezes or frees a player: the kill, and the meeting start for its reporter.</summary>
    public static void SetMovement(PlayerControl player, bool canMove)
    {
        player.moveable = canMove;
        player.ResetAnimation();
        if (player.MyPhysics is { } physics) physics.Enabled = canMove;
        if (player.NetTransform is not { } sync) return;
        sync.Enabled = canMove;
        sync.Halt();
    }

    /// <summary>The kill as a routine run on the killer; if the killer goes before the lunge ends, no body is left.</summary>
    public IEnumerator CoPerformKill(PlayerControl source, PlayerControl target)
    {
        var camera = Camera.Main?.GetComponent<IFollowerCamera>();
        bool takesPart = source.IsLocalPlayer || target.IsLocalPlayer;
        SetMovement(source, false);
        SetMovement(target, false);
        if (takesPart && camera is not null) camera.Locked = true;
        target.Die(DeathReason.Kill);
        if (source.BodyAnimator is { } animator && BlurAnim is not null)
        {
            animator.Play(BlurAnim);
            yield return null;
            while (animator.IsPlayingClip(BlurAnim)) yield return null;
        }

        var at = target.Transform.Position;
        source.SnapTo(new Vector2(at.X, at.Y));
        source.ResetAnimation();
        SetMovement(source, true);
        if (bodyTemplate is not null)
        {
            var spot = at + BodyOffset;
            var body = SceneObject.Instantiate(bodyTemplate, new Vector3(spot.X, spot.Y, spot.Y / 1000f), Quaternion.Identity);
            body.ParentId = target.PlayerId;
            target.SetPlayerMaterialColors(body.Renderer);
        }

        SetMovement(target, true);
        if (takesPart && camera is not null) camera.Locked = false;
    }
}
