using System.Numerics;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;

namespace Bramoth.Flow;

// The players' characters: the host makes one per client in the scene, and takes it away when the client goes.
public sealed partial class BramothClient
{
    /// <summary>Where a character made in free play without a ship stands.</summary>
    public static readonly Vector2 FreePlaySpawn = new(-1.9f, 3.25f);

    /// <summary>The number of player colours, which spreads the lobby's spawn spots.</summary>
    private const int SpawnSpots = 12;

    /// <summary>The host makes the client's character, once, and tells everyone the options with it.</summary>
    public void CreatePlayer(ClientData client)
    {
        if (IsAlive(client.Character)) return;
        if (!AmHost)
        {
            Log.Info("Waiting for host to make my player");
            return;
        }

        if (Spawner.Registry is null) SpawnRegistry();
        int playerId = Spawner.GetAvailableId();
        if (playerId == -1)
        {
            SendRemovePlayer(client.Id, DisconnectReason.GameFull);
            Log.Info("Overfilled room.");
            return;
        }

        var position = Vector2.Zero;
        if (Spawner.Ship is not null) position = Spawner.GetSpawnLocation(playerId, SpawnSpots, false);
        else if (TutorialManager.InstanceExists) position = FreePlaySpawn;

        var character = Spawner.CreateCharacter(playerId, position);
        client.Character = character;
        Spawn(character, client.Id, SpawnFlags.IsClientCharacter);
        Spawner.AddPlayer(character);
        if (GameOptions.UseRecommended) GameOptions.SetRecommendations(Spawner.AllPlayers.Count, GameMode);
        Spawner.RpcSyncSettings(character, GameOptions);
    }

    protected internal override void OnPlayerLeft(ClientData client, DisconnectReason reason)
    {
        Services.Find<IGameStartManager>()?.ResetStartState();
        if (IsAlive(client.Character))
        {
            var character = client.Character!;
            TellDisconnectHandlers(handler => handler.HandleDisconnect(character, reason));
            Destroy(character.SceneObject);
        }
        else
        {
            Log.Warning($"A player without a character disconnected: {client.Id}: {client.InScene}");
            TellDisconnectHandlers(handler => handler.HandleDisconnect());
        }

        if (AmHost)
        {
            if (Spawner.Registry is null)
            {
                ExitGame(DisconnectReason.Error);
                return;
            }

            if (GameOptions.UseRecommended)
            {
                GameOptions.SetRecommendations(Spawner.AllPlayers.Count, GameMode);
                if (Spawner.LocalPlayer is { } local) Spawner.RpcSyncSettings(local, GameOptions);
            }
        }

        RemoveUnownedObjects();
    }

    // Last added first. A handler that has been destroyed, or that fails, is dropped from the list.
    private void TellDisconnectHandlers(Action<IDisconnectHandler> tell)
    {
        for (int i = DisconnectHandlers.Count - 1; i >= 0; i--)
        {
            if (i >= DisconnectHandlers.Count) continue;
            var handler = DisconnectHandlers[i];
            if (handler is EngineObject { IsDestroyed: true })
            {
                DisconnectHandlers.RemoveAt(i);
                continue;
            }

            try
            {
                tell(handler);
            }
            catch (Exception e)
            {
                Log.Exception(e);
                DisconnectHandlers.Remove(handler);
            }
        }
    }
}
