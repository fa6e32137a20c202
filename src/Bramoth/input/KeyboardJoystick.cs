using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// Walking with WASD or the arrow keys, plus the HUD's shortcuts: R reports, Space or E uses, Tab shows the
/// map, Q kills (impostors only), and Escape closes the front-most of minigame, chat, map and customization menu.
/// While a text box has the focus the keys are typing: the player stands and only Escape acts. A pop-up in front
/// (the leave question) takes the keys itself, and an Escape that closed a panel goes no further.
/// </summary>
public sealed class KeyboardJoystick : Component, IVirtualJoystick
{
    [SceneField] private Vector2 _delta;

    public Vector2 Delta => _delta;

    // Runs every frame, so a key tap shorter than a physics step is never missed.
    protected override void Update()
    {
        if (Services.Find<ILocalPlayer>() is null) return;
        // Letters typed into the chat or a name field must not walk the player or press the HUD's buttons.
        bool typing = PassiveButtonManager.InstanceExists && PassiveButtonManager.Instance.IsTyping;
        bool popup = KeyboardMenu.PopupHasKeys(Services);
        var d = Vector2.Zero;
        if (!typing && !popup)
        {
            if (Held(KeyCode.RightArrow, KeyCode.D)) d.X += 1;
            if (Held(KeyCode.LeftArrow, KeyCode.A)) d.X -= 1;
            if (Held(KeyCode.UpArrow, KeyCode.W)) d.Y += 1;
            if (Held(KeyCode.DownArrow, KeyCode.S)) d.Y -= 1;
            HandleHud();
        }
        // On the key's release, the frame the screens' menus look at it too: the first to act takes it.
        if (!popup && Engine.Input.GetKeyUp(KeyCode.Escape)) CloseFrontScreen();
        _delta = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>The keyboard shortcuts of the HUD's buttons and map; several keys in one frame all act.</summary>
    public static void HandleHud()
    {
        if (WorldServices.Find<IHud>() is not { } hud) return;
        if (Engine.Input.GetKeyDown(KeyCode.R)) hud.ReportButtonClick();
        if (Engine.Input.GetKeyDown(KeyCode.Space) || Engine.Input.GetKeyDown(KeyCode.E)) hud.UseButtonClick();
        if (Engine.Input.GetKeyDown(KeyCode.Tab)) hud.ShowNormalMap();
        if (Engine.Input.GetKeyDown(KeyCode.Q) && WorldServices.Find<ILocalPlayer>() is { IsImpostor: true }) hud.PerformKill();
    }

    private void CloseFrontScreen()
    {
        if (Services.Find<IOpenMinigame>() is { } minigame)
        {
            if (KeyboardMenu.TakeEscape(Services)) minigame.Close();
        }
        else if (Services.Find<IHud>() is { IsChatOpen: true } chatHud)
        {
            if (KeyboardMenu.TakeEscape(Services)) chatHud.CloseChat();
        }
        else if (Services.Find<IHud>() is { IsMapOpen: true } hud)
        {
            if (KeyboardMenu.TakeEscape(Services)) hud.CloseMap();
        }
        else if (Services.Find<ICustomizationMenu>() is { } menu && KeyboardMenu.TakeEscape(Services))
        {
            menu.Close();
        }
    }

    private static bool Held(KeyCode a, KeyCode b) => Engine.Input.GetKey(a) || Engine.Input.GetKey(b);
}
