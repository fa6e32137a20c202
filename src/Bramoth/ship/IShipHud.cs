namespace Bramoth.Ship;

/// <summary>
/// What the ship asks of the in-game HUD: its full-screen alarms and its pop-up. The HUD registers it in the
/// world's services while it exists; without one the ship does without.
/// </summary>
public interface IShipHud
{
    /// <summary>Stops the reactor alarm when it runs; nothing otherwise.</summary>
    void StopReactorFlash();

    /// <summary>Stops the oxygen alarm when it runs; nothing otherwise.</summary>
    void StopOxyFlash();

    /// <summary>Shows a dialogue box with the text (free play's ends of a round).</summary>
    void ShowPopUp(string text);
}
