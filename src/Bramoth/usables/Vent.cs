using System.Numerics;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Presentation;
using Bramoth.Util;

namespace Bramoth.Usables;

/// <summary>
/// A hatch in the floor that living impostors climb into and travel between. The vent only judges who may use
/// it and starts the player's sequences; the player's calls carry the rest to every device.
/// </summary>
public sealed partial class Vent : Component, IUsable, IVent
{
    public const float Reach = 0.75f;

    public static readonly Color OutlineColor = new(1f, 0f, 0f, 1f);

    public int Id;
    public Vent? Left;
    public Vent? Right;
    public Vent? Center;

    /// <summary>The move arrows, paired in order with <see cref="Right"/>, <see cref="Left"/> and <see cref="Center"/>.</summary>
    public SceneObject[] Buttons = [];

    public SpriteAnimation? EnterVentAnim;
    public SpriteAnimation? ExitVentAnim;
    public SpriteRenderer? VentRenderer;

    /// <summary>From the vent to where the player's feet stand as it jumps in.</summary>
    public Vector3 Offset = new(0f, 0.363606f, 0f);

    /// <summary>The map's vents, which hold the sounds of climbing and crawling.</summary>
    public ShipVents? Owner;

    int IVent.Id => Id;

    public Vector2 EnterPoint => new(Transform.Position.X + Offset.X, Transform.Position.Y + Offset.Y);

    public float UsableDistance => Reach;

    public float PercentCool => 0;

    public Sprite? UseIcon => null;

    public float CanUse(PlayerInfo player, out bool canUse, out bool couldUse)
    {
        canUse = couldUse = false;
        if (!player.IsImpostor || player.IsDead || player.GetObject() is not { } body || !IsAlive(body)) return Console.OutOfReach;
        // Inside a vent nobody can move, which is how the vent stays usable from inside.
        canUse = couldUse = body.CanMove || body.inVent;
        if (!couldUse) return Console.OutOfReach;
        Vector2 p = body.GetTruePosition();
        var v = new Vector2(Transform.Position.X, Transform.Position.Y);
        float d = Vector2.Distance(p, v);
        canUse = d <= Reach && !PhysicsHelpers.AnythingBetween(p, v, Constants.ShipLayerMask, false);
        return d;
    }

    public void Use()
    {
        if (PlayerControl.LocalPlayer is not { Data: { } record } local || local.MyPhysics is not { } physics) return;
        CanUse(record, out bool canUse, out _);
        if (!canUse) return;
        if (local.inVent)
        {
            physics.RpcExitVent(Id);
            SetButtons(false);
        }
        else
        {
            physics.RpcEnterVent(Id);
            SetButtons(true);
        }
    }

    public void SetOutline(bool on, bool mainTarget)
    {
        if (VentRenderer is null || !IsAlive(VentRenderer)) return;
        var material = VentRenderer.Material;
        material.SetFloat("_Outline", on ? 1 : 0);
        material.SetColor("_OutlineColor", OutlineColor);
        material.SetColor("_AddColor", mainTarget ? OutlineColor : new Color(0, 0, 0, 0));
    }

    public void EnterVent(PlayerControl player) => PlayLid(EnterVentAnim, player);

    public void ExitVent(PlayerControl player) => PlayLid(ExitVentAnim, player);

    // Runs when the vent starts.
    protected override void Start() => VentRenderer ??= GetComponent<SpriteRenderer>();

    // A vent without its clip shows nothing and stays silent, as the lid is what makes the sound.
    private void PlayLid(SpriteAnimation? clip, PlayerControl player)
    {
        if (clip is null) return;
        if (GetComponent<SpriteAnimator>() is { } animator)
        {
            animator.Speed = 1f;
            animator.Play(clip);
        }

        if (!player.AmOwner || !Constants.ShouldPlaySfx() || Owner?.VentEnterSound is not { } sound) return;
        SoundManager.Instance.StopSound(sound);
        SoundManager.Instance.PlaySoundImmediate(sound, false, 1f, FloatRange.Next(0.8f, 1.2f));
    }
}
