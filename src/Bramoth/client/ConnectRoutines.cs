using System.Collections;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// The client's routines for getting into a game: connecting (to the region's next server while one fails), then
/// creating a game as host and joining it, each reply waited for with a time-out. They run on the client's routines,
/// on the main thread.
/// </summary>
internal sealed class ConnectRoutines
{
    private readonly OrvNetClient _client;

    public ConnectRoutines(OrvNetClient client) => _client = client;

    /// <summary>For callers to wait on: ends once the connection is gone or the client has what its mode waits for.</summary>
    public IEnumerator WaitForConnectionOrFail()
    {
        while (_client.Connection is not null)
        {
            bool waiting = _client.Mode switch
            {
                NetworkMode.HostAndClient => _client.GameId == 0 || !_client.AmClient,
                NetworkMode.Client => !_client.AmClient,
                _ => false,
            };
            if (!waiting) yield break;
            yield return null;
        }
    }

    /// <summary>
    /// One connection attempt, moving on to the region's next server as long as the server manager has one and
    /// this attempt has not tried it yet: each server is tried once, so a region whose servers all stay silent
    /// ends the attempt after one time-out per server.
    /// </summary>
    public IEnumerator CoConnect()
    {
        if (_client.Connection is not null) yield break;
        var tried = new HashSet<(string, int)>();
        while (true)
        {
            string address = _client.Server.Address;
            tried.Add((address, _client.Server.Port));
            _client.DisconnectPopup?.Close();
            _client.Objects.Reset();
            _client.LastDisconnectReason = DisconnectReason.ExitGame;
            _client.Batcher.Open(_client.GameId);

            var opened = _client.Server.Open(address, _client.ConnectionData());
            while (opened is not null && ReferenceEquals(_client.Connection, opened) && opened.State == ConnectionState.Connecting)
            {
                yield return null;
            }

            // Closed under the attempt (the player cancelled, or its end was already handled): no other server.
            // The routine may run on a connect button rather than on the client, so the client's stop misses it.
            if (opened is not null && !ReferenceEquals(_client.Connection, opened)) yield break;

            if (opened is not null && opened.State == ConnectionState.Connected)
            {
                _client.ServerManager?.ReselectServer();
                yield break;
            }

            if (_client.LastDisconnectReason is not (DisconnectReason.IncorrectVersion or DisconnectReason.InvalidName))
            {
                Log.Info($"Failed to connected to: {address}:{_client.Server.Port}");
                if (_client.ServerManager?.TrackServerFailure(address) == true && !tried.Contains((_client.Server.Address, _client.Server.Port)))
                {
                    _client.DisconnectInternal(DisconnectReason.NewConnection, null);
                    continue;
                }
            }

            _client.ServerManager?.ReselectServer();
            // No connection could even be made (an address the socket cannot use), so no transport event will
            // end the attempt: leave as a server that never answered does, or the client would wait in its mode
            // with nothing to wait on and the menu behind a dark cover.
            if (opened is null)
            {
                _client.LastCustomDisconnect = OrvNetClient.ServerUnreachableText;
                _client.EnqueueDisconnect(DisconnectReason.Custom, null);
            }
            yield break;
        }
    }

    public IEnumerator CoConnectAndJoin(NetworkMode requested)
    {
        if (_client.Mode != NetworkMode.None)
        {
            _client.DisconnectInternal(DisconnectReason.NewConnection, null);
            yield return Effects.Wait(0.1f);
        }

        _client.Session.Mode = requested;
        yield return CoConnect();
        if (_client.Connection is not { State: ConnectionState.Connected }) yield break;
        switch (requested)
        {
            case NetworkMode.HostAndClient:
                _client.GameId = 0;
                var options = SaveManager.GetHostOptions();
                if (_client.SharedOptions is not null) _client.SharedOptions.GameOptions = options;
                _client.HostGame(options);
                yield return CoWaitOrDisconnect(() => _client.GameId != 0, "Failed to create a game. Try again later.", OrvNetClient.ReplySeconds);
                if (_client.Connection is null) yield break;
                _client.JoinGame();
                yield return CoWaitOrDisconnect(() => _client.AmClient, "Failed to join game after creating it. Try again later.", OrvNetClient.ReplySeconds);
                break;
            case NetworkMode.Client:
                _client.JoinGame();
                yield return CoWaitOrDisconnect(() => _client.AmClient, "Failed to join game. Try again later.", OrvNetClient.ReplySeconds);
                break;
        }
    }

    // Waits up to the given seconds of frame time; a time-out with a message leaves the game with that message.
    private IEnumerator CoWaitOrDisconnect(Func<bool> condition, string? message, float seconds)
    {
        for (float timer = 0f; timer < seconds; timer += Time.DeltaTime)
        {
            if (condition()) yield break;
            if (_client.Connection is null) yield break;
            yield return null;
        }

        if (message is null) yield break;
        _client.LastCustomDisconnect = message;
        _client.EnqueueDisconnect(DisconnectReason.Custom, "Couldn't connect");
    }

    /// <summary>Stops the attempt under way; a client in a game, or with nothing under way, is left as it is.</summary>
    public void Cancel()
    {
        if (_client.GameState != ClientGameState.NotJoined || (_client.Mode == NetworkMode.None && _client.Connection is null)) return;
        Log.Info("The player cancelled connecting to " + _client.Server.Address + ":" + _client.Server.Port);
        // The connect routines go first, so none of them moves on to another server when the connection closes.
        _client.StopAllRoutines();
        _client.DisconnectInternal(DisconnectReason.ExitGame, "Cancelled");
    }
}
