namespace Bramoth.Options;

/// <summary>The in-game HUD's movement control, which the options menu changes while a game runs.</summary>
public interface IOptionsHud
{
    /// <summary>Replaces the on-screen movement control by the kind at index <paramref name="kind"/>.</summary>
    void SetTouchType(int kind);

    /// <summary>Scales the on-screen joystick, when that is the current control.</summary>
    void SetJoystickSize(float size);
}
