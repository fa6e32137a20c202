using Bramoth.Engine;
using Bramoth.Util;

namespace Bramoth.Options;

/// <summary>
/// What the settings menus reach outside themselves: the game's players and client, the HUD, the sound
/// manager, the online menu's pieces and the display. Each game world (host) has its own; the owners register
/// themselves as they come up and tests put fakes in. A registered object that has been destroyed counts as absent.
/// </summary>
public static class MenuServices
{
    private static readonly PerHost<ILobbyGame> s_game = new();
    private static readonly PerHost<IMenuClient> s_client = new();
    private static readonly PerHost<IOptionsHud> s_hud = new();
    private static readonly PerHost<ISoundSettings> s_sound = new();
    private static readonly PerHost<IMatchMaker> s_matchMaker = new();
    private static readonly PerHost<IGameListTimer> s_gameList = new();
    private static readonly PerHost<INameCheck> s_name = new();
    private static readonly PerHost<IOnlineServer> s_server = new();
    private static readonly PerHost<IScreenModes> s_screen = new();
    private static readonly PerHost<GameOptionsRecord> s_looseOptions = new();

    /// <summary>The players of the current game, or none outside one.</summary>
    public static ILobbyGame? Game { get => Live(s_game.Value); set => s_game.Value = value; }

    /// <summary>The network client, or none before one exists.</summary>
    public static IMenuClient? Client { get => Live(s_client.Value); set => s_client.Value = value; }

    /// <summary>The HUD while a game runs.</summary>
    public static IOptionsHud? Hud { get => Live(s_hud.Value); set => s_hud.Value = value; }

    /// <summary>The volume channels and music fades; the game's sound manager by default.</summary>
    public static ISoundSettings Sound { get => Live(s_sound.Value) ?? SoundManagerSettings.Instance; set => s_sound.Value = value; }

    /// <summary>The online menu's matchmaker; without one every connect is allowed.</summary>
    public static IMatchMaker? MatchMaker { get => Live(s_matchMaker.Value); set => s_matchMaker.Value = value; }

    /// <summary>The public game list while it is open.</summary>
    public static IGameListTimer? GameList { get => Live(s_gameList.Value); set => s_gameList.Value = value; }

    /// <summary>The online menu's name box; without one any name passes.</summary>
    public static INameCheck? NameCheck { get => Live(s_name.Value); set => s_name.Value = value; }

    /// <summary>The chosen online server; the server manager's by default.</summary>
    public static IOnlineServer OnlineServer { get => Live(s_server.Value) ?? ServerManagerServer.Instance; set => s_server.Value = value; }

    /// <summary>The display; the engine's screen by default.</summary>
    public static IScreenModes Screen { get => Live(s_screen.Value) ?? EngineScreenModes.Instance; set => s_screen.Value = value; }

    /// <summary>
    /// The record the settings rows show: the current game's, or outside a game one record of this world's own,
    /// so rows built before a game exists still have values to show.
    /// </summary>
    public static GameOptionsRecord GameOptions
    {
        get
        {
            if (Game is { } game) return game.GameOptions;
            return s_looseOptions.Value ??= new GameOptionsRecord();
        }
    }

    private static T? Live<T>(T? service) where T : class
        => service is EngineObject o && o.IsDestroyed ? null : service;
}
