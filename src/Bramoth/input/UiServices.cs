using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Input;

/// <summary>
/// What the controls reach outside themselves: the HUD, the local player, the open minigame and
/// customization menu, the sound manager, the text-input platform and the link opener. Each game world (host)
/// has its own; the owners register themselves as they come up, tests put fakes in. A registered object that
/// has been destroyed counts as absent.
/// </summary>
public static class UiServices
{
    private static readonly PerHost<IMovementHud> s_hud = new();
    private static readonly PerHost<ILocalPlayerInfo> s_player = new();
    private static readonly PerHost<ICloseable> s_minigame = new();
    private static readonly PerHost<ICloseable> s_menu = new();
    private static readonly PerHost<IUiSound> s_sound = new();
    private static readonly PerHost<ITextInputPlatform> s_text = new();
    private static readonly PerHost<IUrlOpener> s_urls = new();

    /// <summary>The HUD of the running scene, or none.</summary>
    public static IMovementHud? Hud { get => Live(s_hud.Value); set => s_hud.Value = value; }

    /// <summary>This client's player, or none outside games and before it has spawned.</summary>
    public static ILocalPlayerInfo? LocalPlayer { get => Live(s_player.Value); set => s_player.Value = value; }

    /// <summary>The minigame open now, or none.</summary>
    public static ICloseable? Minigame { get => Live(s_minigame.Value); set => s_minigame.Value = value; }

    /// <summary>The player customization menu while it exists, or none.</summary>
    public static ICloseable? CustomizationMenu { get => Live(s_menu.Value); set => s_menu.Value = value; }

    /// <summary>Plays interface sounds; without one the controls are silent.</summary>
    public static IUiSound? Sound { get => Live(s_sound.Value); set => s_sound.Value = value; }

    /// <summary>The on-screen keyboard and input method; a desktop without either by default.</summary>
    public static ITextInputPlatform TextInput { get => Live(s_text.Value) ?? DesktopTextInput.Instance; set => s_text.Value = value; }

    /// <summary>Opens link targets; the system browser by default.</summary>
    public static IUrlOpener Urls { get => Live(s_urls.Value) ?? SystemUrlOpener.Instance; set => s_urls.Value = value; }

    private static T? Live<T>(T? service) where T : class
        => service is EngineObject o && o.IsDestroyed ? null : service;
}
