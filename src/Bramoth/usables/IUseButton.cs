namespace Bramoth.Usables;

/// <summary>The HUD's use button as the use scan feeds it; the HUD registers it in the world's services.</summary>
public interface IUseButton
{
    /// <summary>Shows the target's icon and cool-down; none: the button's own picture, or sabotage for an impostor.</summary>
    void SetTarget(IUsable? target);
}
