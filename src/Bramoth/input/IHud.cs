namespace Bramoth.Input;

/// <summary>The in-game HUD as the keyboard control and the options menu reach it: its action buttons, the minimap and the movement control.</summary>
public interface IHud
{
    /// <summary>The report button's click: reports a dead body within reach while the button is active.</summary>
    void ReportButtonClick();

    /// <summary>The use button's click: uses the current target, or opens the sabotage map for an impostor.</summary>
    void UseButtonClick();

    /// <summary>Shows the map through the HUD with the normal-map action: an open map closes, a closed one opens.</summary>
    void ShowNormalMap();

    /// <summary>The kill button's kill, which checks its own target, cool-down and the killer's state.</summary>
    void PerformKill();

    /// <summary>The minimap exists and is open.</summary>
    bool IsMapOpen { get; }

    void CloseMap();

    /// <summary>The HUD's chat is open, in play or docked on a meeting.</summary>
    bool IsChatOpen { get; }

    /// <summary>Closes the chat as its button does.</summary>
    void CloseChat();

    /// <summary>Replaces the on-screen movement control by the kind at index <paramref name="kind"/>.</summary>
    void SetTouchType(int kind);

    /// <summary>Scales the on-screen joystick, when that is the current control.</summary>
    void SetJoystickSize(float size);
}
