using System.Collections;
using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Tasks.Widgets;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Menus;

/// <summary>
/// A crewmate of the how-to-play scene that walks by itself while its joystick and a pointing finger act out
/// the controls that would move it. No network and no record: the page's script says where it walks. It
/// always wears colour 0.
/// </summary>
public sealed class PlayerAnimator : Component, IDemoFigure
{
    /// <summary>How far below the figure's middle the consoles measure from: its feet.</summary>
    public const float FeetDrop = DummyConsole.FeetDrop;

    public float Speed = 2.5f;
    public VirtualJoystick? joystick;
    public SpriteRenderer? UseButton;
    public FingerBehaviour? finger;
    public SpriteAnimation? RunAnim;
    public SpriteAnimation? IdleAnim;

    public Vector2 velocity;
    public SpriteAnimator? animator;
    public SpriteRenderer? rend;

    /// <summary>Bit (console id mod 32) is set while that demonstration console is in reach.</summary>
    public int NearbyConsoles;

    Vector2 IDemoFigure.Position => new(Transform.Position.X, Transform.Position.Y);

    int IDemoFigure.NearbyConsoles
    {
        get => NearbyConsoles;
        set => NearbyConsoles = value;
    }

    /// <summary>Walks to <paramref name="target"/>; with <paramref name="relax"/> it stops there, otherwise it walks on into the next walk.</summary>
    public IEnumerator WalkPlayerTo(Vector2 target, bool relax, float tolerance)
    {
        target.Y += FeetDrop;
        if (joystick is not DemoKeyboardStick) finger?.ClickOn();
        while (true)
        {
            var p = Transform.Position;
            var delta = target - new Vector2(p.X, p.Y);
            if (delta.LengthSquared() > tolerance)
            {
                velocity = Vector2.Normalize(delta) * Speed * Math.Clamp(2f * delta.Length(), 0.01f, 1f);
                joystick?.UpdateJoystick(finger?.Transform, velocity, true);
                yield return null;
                continue;
            }

            if (relax)
            {
                finger?.ClickOff();
                velocity = Vector2.Zero;
                joystick?.UpdateJoystick(finger?.Transform, Vector2.Zero, false);
            }

            yield break;
        }
    }

    // Runs once: the figure's own animation player and picture, in colour 0.
    protected override void Start()
    {
        animator ??= GetComponent<SpriteAnimator>();
        rend ??= GetComponent<SpriteRenderer>();
        if (rend is null) return;
        rend.Material.SetColor("_BackColor", Palette.ShadowColors[0]);
        rend.Material.SetColor("_BodyColor", Palette.PlayerColors[0]);
        rend.Material.SetColor("_VisorColor", Palette.VisorColor);
    }

    // Runs every physics step.
    protected override void FixedStep()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X + velocity.X * Time.FixedDeltaTime, p.Y + velocity.Y * Time.FixedDeltaTime, p.Z);
        if (UseButton is not null) UseButton.Enabled = NearbyConsoles > 0;
    }

    // Runs after the frame's other work: walking or standing, facing the way it goes.
    protected override void LateUpdate()
    {
        if (animator is null) return;
        if (velocity.LengthSquared() >= 0.1f)
        {
            if (RunAnim is not null && !animator.IsPlayingClip(RunAnim)) animator.Play(RunAnim);
            if (rend is not null) rend.FlipX = velocity.X < 0f;
        }
        else if (RunAnim is not null && ReferenceEquals(animator.Clip, RunAnim) && IdleAnim is not null)
        {
            animator.Play(IdleAnim);
        }
    }
}
