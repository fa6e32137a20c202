/*
 * Ties each scene name to the function that builds the scene and to the service types listed for
 * it. Most names alias constants owned by the client, menu and matchmaking code, so a rename there
 * carries through to the registration here.
 */
using Bramoth.Client;
using Bramoth.Engine;
using Bramoth.Flow;
using Bramoth.Input;
using Bramoth.Matchmaking;
using Bramoth.Util;

namespace Bramoth.Scenes;

/// <summary>The game's scenes by name, each registered with the services its objects need.</summary>
public static class GameScenes
{
    public const string MainMenu = Menus.MainMenuManager.MainMenuScene;
    /// <summary>
    /// Despite the name of the constant it aliases, this is the online menu built by
    /// OnlineMenuScene, not the MainMenu above.
    /// </summary>
    public const string OnlineMenu = CreateGameOptions.MainMenuSceneName;
    public const string LocalMenu = "MatchMaking";
    public const string FindAGame = FindAGameScene.Name;
    public const string Lobby = OrvNetClient.OnlineSceneName;
    public const string EndGame = BramothClient.EndGameSceneName;
    public const string Tutorial = BramothClient.TutorialSceneName;
    public const string HowToPlay = "HowToPlay";

    public static void Register(EngineHost host)
    {
        var scenes = host.Scenes;
        scenes.Register(MainMenu, MainMenuScene.Build, typeof(IGameClient), typeof(IHostingServices), typeof(IGameSound), typeof(IServerManager));
        scenes.Register(FindAGame, FindAGameScene.Build, typeof(IGameClient), typeof(IGameSound));
        scenes.Register(OnlineMenu, OnlineMenuScene.Build, typeof(IGameClient), typeof(IGameSound), typeof(IServerManager), typeof(ITextInputPlatform));
        scenes.Register(LocalMenu, LocalMenuScene.Build, typeof(IGameClient), typeof(IHostingServices), typeof(IGameSound), typeof(ITextInputPlatform));
        // LobbyStatus reads the game id and player count from these two. The round needs no entry
        // of its own: its map comes up in this scene, and once the spawner has a Ship, LobbyRoom
        // hides the room.
        scenes.Register(Lobby, LobbyScene.Build, typeof(IGameClient), typeof(IGameSpawner));
        scenes.Register(Tutorial, TutorialScene.Build, typeof(IGameClient), typeof(IGameSpawner));
        scenes.Register(EndGame, EndGameScene.Build, typeof(IGameClient));
        // No service types are listed: the slideshow and its demo look none up themselves.
        scenes.Register(HowToPlay, HowToPlayScene.Build);
    }
}
