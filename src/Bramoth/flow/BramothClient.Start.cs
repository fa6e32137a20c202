using System.Collections;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Input;
using Bramoth.Options;
using Bramoth.Player;
using Bramoth.Util;

namespace Bramoth.Flow;

// The start of a game: everyone ready, the ship spawned, the players at their spawn points.
public sealed partial class BramothClient
{
    /// <summary>How long the host waits for a client to report ready before removing it.</summary>
    public const float ReadySeconds = 5f;

    private const float StartFadeSeconds = 0.2f;

    /// <summary>The lobby's start sequence, on the host: the server relays the start to everyone.</summary>
    public void StartGame()
    {
        SendStartGame();
        DiscoverState = BroadcastMode.Off;
    }

    protected internal override void OnStartGame()
    {
        Log.Info("Received game start: " + (AmHost ? "True" : "False"));
        StartRoutine(CoStartGame());
    }

    private IEnumerator CoStartGame()
    {
        yield return null;
        IScreenFader? fader;
        while ((fader = Services.Find<IScreenFader>()) is null) yield return null;
        OrvNetObject? local;
        while ((local = Spawner.LocalPlayer) is null) yield return null;

        Spawner.SetMoveable(local, false);
        Services.Find<ICustomizationMenu>()?.Close();
        if (Services.Find<IGameStartManager>() is { } countdown)
        {
            if (countdown is IDisconnectHandler handler) DisconnectHandlers.Remove(handler);
            if (countdown is Component component) Destroy(component.SceneObject);
        }

        Services.Find<IPresence>()?.SetPlayingGame();
        yield return fader.CoFadeFullScreen(Color.Clear, Color.Black, StartFadeSeconds);
        while (Spawner.Registry is null) yield return null;

        if (!AmHost)
        {
            while (Spawner.LocalPlayer is not { } me || Spawner.RecordOf(me) is null)
            {
                if (AmHost) break;
                yield return null;
            }

            if (!AmHost)
            {
                SendClientReady();
                while (Spawner.Ship is null && !AmHost) yield return null;
                if (!AmHost)
                {
                    PlacePlayers();
                    ReadPicturesAhead();
                    yield break;
                }
            }
        }

        yield return CoStartAsHost();
    }

    private IEnumerator CoStartAsHost()
    {
        Spawner.Registry?.SetDirtyBit(uint.MaxValue);
        SendClientReady();
        for (float timer = 0f; ; timer += Time.DeltaTime)
        {
            if (!WaitForReady(timer)) break;
            yield return null;
        }

        if (Spawner.Lobby is { } lobby) lobby.Despawn();
        if (Spawner.Ship is null)
        {
            var ship = Spawner.CreateShip(ShipIndex(Math.Clamp((int)GameOptions.MapId, 0, GameOptionsRecord.MapNames.Length - 1)));
            Spawn(ship, HostInherit);
        }

        Spawner.SelectInfected();
        Spawner.Begin();
        PlacePlayers();
        ReadPicturesAhead();
    }

    // The round's pages are read and uploaded while the intro plays over the map, so the first look around
    // after it does not stall on a page seen for the first time; the whole map's are held for the round once the
    // intro has gone, so that the intro's own pictures (the hush) are not kept with them.
    private void ReadPicturesAhead()
    {
        if (Spawner.LocalPlayer is not PlayerControl me || Spawner.Ship is not { } ship) return;
        StartRoutine(CoReadPicturesAhead(me, ship.SceneObject));
    }

    private IEnumerator CoReadPicturesAhead(PlayerControl me, SceneObject ship)
    {
        var at = me.Transform.Position;
        yield return PicturesAhead.CoPrepareScene(this, new System.Numerics.Vector2(at.X, at.Y));
        while (!ship.IsDestroyPending && !me.IsDestroyPending && !me.CanMove) yield return null;
        if (!ship.IsDestroyPending) PicturesAhead.HoldForRound(ship);
    }

    // True while a client still has time to report ready. Once the time is up, each one that has not is removed:
    // its record goes here at once, so the server's word of the removal finds nothing to remove a second time.
    private bool WaitForReady(float timer)
    {
        bool waiting = false;
        foreach (var client in AllClients)
        {
            if (client.IsReady) continue;
            if (timer < ReadySeconds)
            {
                waiting = true;
                continue;
            }

            SendRemovePlayer(client.Id, DisconnectReason.Error);
            client.IsReady = true;
            ForgetClient(client.Id);
            OnPlayerLeft(client, DisconnectReason.Error);
        }

        return waiting;
    }

    private void PlacePlayers()
    {
        var players = Spawner.AllPlayers;
        for (int i = 0; i < players.Count; i++)
        {
            // A player who left during the start keeps its record, marked, until the game ends; its character goes.
            if (players[i] is not { Disconnected: false, Character: { } character } || !IsAlive(character)) continue;
            Spawner.PlaceForStart(character, Spawner.GetSpawnLocation(i, players.Count, true));
        }
    }
}
