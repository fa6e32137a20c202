using System.Collections;
using Bramoth.Chat;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Flow;

// What the server's news means for the game: which scene to load, and what the host spawns for whom.
public sealed partial class BramothClient
{
    protected internal override void OnGameCreated(string? gameIdString)
    {
    }

    protected internal override void OnGameJoined(string? gameIdString, ClientData client)
    {
        Services.Find<IWaitForHostPopup>()?.Hide();
        if (!string.IsNullOrWhiteSpace(OnlineScene)) LoadScene(OnlineScene);
    }

    protected internal override void OnWaitForHost(string? gameIdString)
    {
        if (GameState == ClientGameState.Joined) return;
        Log.Info("Waiting for host: " + gameIdString);
        Services.Find<IWaitForHostPopup>()?.Show();
    }

    protected internal override void OnBecomeHost()
    {
        var self = FindClientById(ClientId);
        if (self is not null && !IsAlive(self.Character))
        {
            if (IsGameStarted) CreatePlayer(self);
            else OnGameJoined(null, self);
        }

        Log.Info("Became Host");
        RemoveUnownedObjects();
        if (Spawner.Registry is null)
        {
            Log.Warning("Trying to recover from no game data");
            SpawnRegistry();
        }

        if (Spawner.Lobby is { } lobby && Spawner.Ship is not null) lobby.Despawn();
    }

    protected internal override void OnPlayerJoined(ClientData client)
    {
        Services.Find<IGameStartManager>()?.ResetStartState();
        if (AmHost && client.InScene) CreatePlayer(client);
    }

    protected internal override void OnPlayerChangedScene(ClientData client, string currentScene)
    {
        client.InScene = true;
        if (!AmHost) return;
        bool self = client.Id == ClientId;
        switch (currentScene)
        {
            // Free play is the host's alone: another client's report of it makes no ship.
            case TutorialSceneName when self:
                StartRoutine(CoStartFreePlay(client));
                break;
            case OnlineSceneName:
                if (self)
                {
                    if (GameMode == GameModes.LocalGame) StartBroadcast();
                    if (Spawner.Registry is null) SpawnRegistry();
                    // The lobby's object goes before the characters, which drop in at its spots.
                    if (Spawner.Lobby is null && Spawner.Ship is null && Spawner.CreateLobby() is { } lobby) Spawn(lobby, HostInherit);
                }
                else
                {
                    SendInitialData(client.Id);
                }

                CreatePlayer(client);
                break;
        }
    }

    protected internal override void OnDisconnected() =>
        LoadScene(string.IsNullOrWhiteSpace(MainMenuScene) ? DefaultMainMenuScene : MainMenuScene);

    protected internal override void OnGetGameList(GameListTotals totals, List<GameListing> availableGames) =>
        TellGameListHandlers(totals, availableGames);

    internal void TellGameListHandlers(GameListTotals totals, List<GameListing> availableGames)
    {
        foreach (var handler in GameListHandlers.ToArray())
        {
            try
            {
                handler.HandleList(totals, availableGames);
            }
            catch (Exception)
            {
                // A list screen that fails to take it must not keep the list from the others.
            }
        }
    }

    protected override byte[] GetConnectionData() => HelloData(SaveManager.GetPlayerName());

    // Free play's world is made a part a frame behind the scene's cover, so no one frame stalls on all of it:
    // the game's data, then the map (the longest part) and its pages, then the player, who thus never stands on
    // half a map and whose camera first looks at a map whose pages are in.
    private IEnumerator CoStartFreePlay(ClientData client)
    {
        SpawnRegistry();
        yield return null;
        if (!StillInFreePlay()) yield break;
        var ship = Spawner.CreateShip(ShipIndex(TutorialMapId));
        Spawn(ship, HostInherit);
        yield return null;
        yield return PicturesAhead.CoPrepare([ship.SceneObject], PicturesAhead.ViewAround(FreePlaySpawn, Camera.Main));
        if (StillInFreePlay()) CreatePlayer(client);
    }

    // Leaving during the build ends it: the menu's scene has no place for the rest.
    private bool StillInFreePlay() => AmHost && SceneObject.Host.Scenes.ActiveScene.Name == TutorialSceneName;

    // The game's data comes with its table of kick votes, which lives as long as the game.
    private void SpawnRegistry()
    {
        Spawn(Spawner.CreateRegistry(), HostInherit);
        if (Services.Find<VoteBanSystem>() is null && Spawner.CreateVoteTable() is { } votes) Spawn(votes, HostInherit);
    }

    // Map 0 has a template of its own for the first of April, when there is one.
    private int ShipIndex(int mapId)
    {
        if (mapId != 0) return mapId;
        bool aprilFirst;
        try
        {
            aprilFirst = Constants.IsAprilFirst();
        }
        catch (Exception)
        {
            aprilFirst = false;
        }

        return aprilFirst && Spawner.ShipTemplateCount > AprilShipIndex ? AprilShipIndex : 0;
    }

    private const int AprilShipIndex = 3;
}
