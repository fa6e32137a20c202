using System.Numerics;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Menus;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Hud;

// The movement control and what the keyboard and the options menu ask of the HUD.
public sealed partial class HudManager
{
    private const float SmallestStick = 0.5f, LargestStick = 1.5f;
    private const float NearestEdge = 0.65f, FarthestEdge = 1.1f;

    /// <summary>The control object made from <see cref="Joysticks"/>; none before the first control type.</summary>
    public SceneObject? ControlObject => _controlObject;

    /// <summary>Replaces the movement control by the template of that type; a type out of range takes the nearest end.</summary>
    public void SetTouchType(int type)
    {
        if (Joysticks.Length == 0) return;
        if (_controlObject is not null) Destroy(_controlObject);
        var template = Joysticks[Math.Clamp(type, 0, Joysticks.Length - 1)];
        _controlObject = SceneObject.Instantiate(template, Transform, worldPositionStays: false);
        Joystick = _controlObject.GetComponent<IVirtualJoystick>();
        SetJoystickSize(SaveManager.GetJoystickSize());
    }

    /// <summary>Scales the on-screen stick and moves it out from the corner with its size; other controls are left alone.</summary>
    public void SetJoystickSize(float size)
    {
        if (Joystick is not VirtualJoystick stick) return;
        stick.Transform.LocalScale = new Vector3(size, size, 1f);
        float d = JoystickEdgeDistance(size);
        if (stick.GetComponent<AspectPosition>() is not { } anchor) return;
        anchor.DistanceFromEdge = new Vector3(d, d, -10f);
        anchor.AdjustPosition();
    }

    /// <summary>How far the stick sits from the screen's edges at <paramref name="size"/>.</summary>
    public static float JoystickEdgeDistance(float size) =>
        NearestEdge + (FarthestEdge - NearestEdge) * FloatRange.ReverseLerp(size, SmallestStick, LargestStick);

    void IHud.ReportButtonClick() => ReportButton?.DoClick();

    void IHud.UseButtonClick() => UseButton?.DoClick();

    void IHud.ShowNormalMap() => OpenMap();

    void IHud.PerformKill() => KillButton?.PerformKill();

    public bool IsMapOpen => MapBehaviour.Instance is { IsOpen: true };

    /// <summary>The settings button: opens the game menu, or closes it when open. An open map closes first, as it draws over everything on the HUD.</summary>
    public void OpenGameMenu()
    {
        if (GameMenu is null) return;
        if (!GameMenu.IsOpen) CloseMap();
        GameMenu.Open();
    }

    public void CloseMap() => MapBehaviour.Instance?.Close();

    public bool IsChatOpen => Services.Find<IHudChat>() is { IsOpen: true };

    public void CloseChat() => Services.Find<IHudChat>()?.Close();
}
