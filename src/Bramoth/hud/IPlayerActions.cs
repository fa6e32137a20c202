namespace Bramoth.Hud;

/// <summary>What the HUD's use and report buttons ask of the local player.</summary>
public interface IPlayerActions
{
    /// <summary>Uses the closest usable object the player's own scan found, then clears the use button's target.</summary>
    void UseClosest();

    /// <summary>Reports the closest dead body in reach, when there is one.</summary>
    void ReportClosest();
}
