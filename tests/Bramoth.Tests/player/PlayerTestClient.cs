using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Options;
using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>
/// A network client that does, for the players, what the game's client does: it loads the online scene when it
/// joins and, as host, spawns the game data and one character per client as each reports that scene, and runs
/// the disconnect handlers when a client leaves.
/// </summary>
public sealed class PlayerTestClient : OrvNetClient
{
    public const uint GameDataSpawnId = 0;
    public const uint PlayerSpawnId = 1;

    public string PlayerName = "Ann";

    public DisconnectHandlerList Handlers { get; } = new();

    /// <summary>Sets the templates this client spawns from; call in its own world.</summary>
    public void UseTemplates()
    {
        var data = GameData.CreateTemplate();
        data.SpawnId = GameDataSpawnId;
        SpawnableObjects = [data, PlayerControl.CreateTemplate(PlayerSpawnId)];
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Services.Set<IDisconnectHandlers>(Handlers);
    }

    protected internal override void OnGameJoined(string? gameIdString, ClientData client) => EngineHost.Current!.Scenes.LoadScene(OnlineSceneName);

    protected internal override void OnPlayerChangedScene(ClientData client, string currentScene)
    {
        if (!AmHost || currentScene != OnlineSceneName) return;
        if (client.Id != ClientId) SendInitialData(client.Id);
        SpawnCharacter(client);
    }

    protected internal override void OnPlayerLeft(ClientData client, DisconnectReason reason) =>
        Handlers.Run(client.Id, client.InScene, client.Character as PlayerControl, reason);

    private void SpawnCharacter(ClientData client)
    {
        var data = GameData.Instance;
        if (data is null)
        {
            data = SceneObject.Instantiate((GameData)SpawnableObjects[GameDataSpawnId]);
            Spawn(data, HostInherit);
        }

        sbyte id = data.GetAvailableId();
        if (id < 0)
        {
            Log.Info("Overfilled room.");
            SendRemovePlayer(client.Id, DisconnectReason.GameFull);
            return;
        }

        var player = SceneObject.Instantiate((PlayerControl)SpawnableObjects[PlayerSpawnId]);
        player.PlayerId = (byte)id;
        Spawn(player, client.Id, SpawnFlags.IsClientCharacter);
        client.Character = player;
        data.AddPlayer(player);
    }

    protected internal override void OnGameCreated(string? gameIdString)
    {
    }

    protected internal override void OnWaitForHost(string? gameIdString)
    {
    }

    protected internal override void OnStartGame()
    {
    }

    protected internal override void OnGameEnd(GameOverReason reason, bool showAd)
    {
    }

    protected internal override void OnBecomeHost()
    {
    }

    protected internal override void OnPlayerJoined(ClientData client)
    {
    }

    protected internal override void OnDisconnected()
    {
    }

    protected internal override void OnGetGameList(GameListTotals totals, List<GameListing> availableGames)
    {
    }

    protected override byte[] GetConnectionData() => HelloData(PlayerName);
}
