using Bramoth.Engine;
using Bramoth.Player;
using Bramoth.Usables;
using Bramoth.Util;

namespace Bramoth.Hud;

/// <summary>
/// The use button: what a press would do now. The local player's scan hands it the closest usable object each
/// physics step; with none, an impostor free to move gets the sabotage map instead.
/// </summary>
public sealed class UseButtonManager : Component, IUseButton
{
    public static readonly Color DisabledColor = Palette.DisabledColor;
    public static readonly Color EnabledColor = new(1f, 1f, 1f, 1f);

    /// <summary>Scene data: the button's picture, drawn with the cool-down fill.</summary>
    public SpriteRenderer? UseButton;

    public Sprite? UseImage;
    public Sprite? SabotageImage;
    public Sprite? VentImage;
    public Sprite? OptionsImage;

    private IUsable? _currentTarget;

    public IUsable? CurrentTarget => _currentTarget;

    /// <summary>Draws the target, or what a press with none would do.</summary>
    public void SetTarget(IUsable? target)
    {
        _currentTarget = target;
        if (UseButton is null) return;
        if (target is not null)
        {
            UseButton.Sprite = PictureOf(target);
            UseButton.SetNormalizedUvs();
            UseButton.Material.SetFloat("_Percent", target.PercentCool);
            UseButton.Color = EnabledColor;
        }
        else if (PlayerControl.LocalPlayer is { Data: { IsImpostor: true }, CanMove: true })
        {
            UseButton.Sprite = SabotageImage;
            UseButton.SetNormalizedUvs();
            UseButton.Color = EnabledColor;
        }
        else
        {
            UseButton.Sprite = UseImage;
            UseButton.Color = DisabledColor;
        }
    }

    // Runs when the button is made: the player's use scan feeds it its target through the world's services.
    protected override void OnCreate() => Services.Set<IUseButton>(this);

    protected override void OnDestroy()
    {
        Services.Remove<IUseButton>(this);
        base.OnDestroy();
    }

    /// <summary>Draws the last target again, for a button shown after being hidden.</summary>
    public void RefreshTarget() => SetTarget(_currentTarget);

    /// <summary>Uses the target, or opens the sabotage map for an impostor with nothing in reach.</summary>
    public void DoClick()
    {
        if (!IsActiveAndEnabled || PlayerControl.LocalPlayer is not { } me) return;
        if (_currentTarget is not null) me.GetComponent<PlayerUseScan>()?.UseClosest();
        else if (me.Data is { IsImpostor: true }) HudManager.Instance.ShowMap(m => m.ShowInfectedMap());
    }

    // Vents and the options console have pictures of the button's own, whatever icon they offer.
    private Sprite? PictureOf(IUsable target) => target switch
    {
        Vent => VentImage,
        OptionsConsole => OptionsImage,
        _ => target.UseIcon ?? UseImage,
    };
}
