using System.Globalization;
using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Text;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// The impostor's kill button: lit with a red outline on the victim in reach, shaded and counting down whole
/// seconds while the kill cool-down runs. The local player's scan feeds it; a press murders the target.
/// </summary>
public sealed class KillButtonManager : Component
{
    public static readonly Color OutlineColor = new(1f, 0f, 0f, 1f);

    /// <summary>The player a press would kill.</summary>
    public PlayerControl? CurrentTarget;

    /// <summary>Scene data: the button's picture, drawn with the cool-down fill and desaturation.</summary>
    public SpriteRenderer? Renderer;

    /// <summary>Scene data: the seconds left; its object shows only while cooling down.</summary>
    public TextRenderer? TimerText;

    /// <summary>Scene data: false draws no outline on targets.</summary>
    public bool isActive = true;

    // A press before the first cool-down arrives does nothing.
    private bool _isCoolingDown = true;

    public bool IsCoolingDown => _isCoolingDown;

    // Runs before the first frame: the button starts greyed out.
    protected override void Start()
    {
        Renderer?.SetNormalizedUvs();
        SetTarget(null);
    }

    /// <summary>Moves the red outline to <paramref name="target"/> and lights the button, or greys it with none.</summary>
    public void SetTarget(PlayerControl? target)
    {
        if (IsAlive(CurrentTarget) && !ReferenceEquals(CurrentTarget, target)) CurrentTarget!.myRend?.Material.SetFloat("_Outline", 0f);
        CurrentTarget = target;
        if (target is null || !IsAlive(target))
        {
            Paint(Palette.DisabledColor, 1f);
            return;
        }

        if (target.myRend is { } body)
        {
            body.Material.SetFloat("_Outline", isActive ? 1f : 0f);
            body.Material.SetColor("_OutlineColor", OutlineColor);
        }
        Paint(Palette.EnabledColor, 0f);
    }

    /// <summary>Shows <paramref name="timeLeft"/> of <paramref name="maximum"/> seconds: the shaded share and the whole seconds, rounded up.</summary>
    public void SetCoolDown(float timeLeft, float maximum)
    {
        float fraction = maximum > 0f ? Math.Clamp(timeLeft / maximum, 0f, 1f) : 0f;
        Renderer?.Material.SetFloat("_Percent", fraction);
        _isCoolingDown = fraction > 0f;
        if (TimerText is null) return;
        if (_isCoolingDown)
        {
            TimerText.Text = ((int)MathF.Ceiling(timeLeft)).ToString(CultureInfo.InvariantCulture);
            TimerText.SceneObject.SetActive(true);
        }
        else
        {
            TimerText.SceneObject.SetActive(false);
        }
    }

    /// <summary>Kills the target when the button is shown, ready, and the living killer is free to move.</summary>
    public void PerformKill()
    {
        if (!IsActiveAndEnabled || CurrentTarget is null || !IsAlive(CurrentTarget) || _isCoolingDown) return;
        if (PlayerControl.LocalPlayer is not { } me || me.Data is not { IsDead: false } || !me.CanMove) return;
        me.RpcMurderPlayer(CurrentTarget);
        SetTarget(null);
    }

    private void Paint(Color colour, float desat)
    {
        if (Renderer is null) return;
        Renderer.Color = colour;
        Renderer.Material.SetFloat("_Desat", desat);
    }
}
