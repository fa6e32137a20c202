using System.Numerics;
using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// Walking with WASD or the arrow keys, plus the HUD's shortcuts: R reports, Space or E uses, Tab shows the
/// map, Q kills (impostors only), and Escape closes the front-most of minigame, map and customization menu.
/// While a text box has the focus the keys are typing: the player stands and only Escape acts.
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
        var d = Vector2.Zero;
        if (!typing)
        {
            if (Held(KeyCode.RightArrow, KeyCode.D)) d.X += 1;
            if (Held(KeyCode.LeftArrow, KeyCode.A)) d.X -= 1;
            if (Held(KeyCode.UpArrow, KeyCode.W)) d.Y += 1;
            if (Held(KeyCode.DownArrow, KeyCode.S)) d.Y -= 1;
            HandleHud();
        }
        if (Engine.Input.GetKeyDown(KeyCode.Escape)) CloseFrontScreen();
        _delta = d == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(d);
    }

    /// <summary>The keyboard shortcuts of the HUD's buttons and map; several keys in one frame all act.</summary>
    public static void HandleHud()
    {
        var services = EngineHost.Current?.Services;
        if (services?.Find<IHud>() is not { } hud) return;
        if (Engine.Input.GetKeyDown(KeyCode.R)) hud.ReportButtonClick();
        if (Engine.Input.GetKeyDown(KeyCode.Space) || Engine.Input.GetKeyDown(KeyCode.E)) hud.UseButtonClick();
        if (Engine.Input.GetKeyDown(KeyCode.Tab)) hud.ShowNormalMap();
        if (Engine.Input.GetKeyDown(KeyCode.Q) && services.Find<ILocalPlayer>() is { IsImpostor: true }) hud.PerformKill();
    }

    private void CloseFrontScreen()
    {
        if (Services.Find<IOpenMinigame>() is { } minigame) minigame.Close();
        else if (Services.Find<IHud>() is { IsMapOpen: true } hud) hud.CloseMap();
        else Services.Find<ICustomizationMenu>()?.Close();
    }

    private static bool Held(KeyCode a, KeyCode b) => Engine.Input.GetKey(a) || Engine.Input.GetKey(b);
}
