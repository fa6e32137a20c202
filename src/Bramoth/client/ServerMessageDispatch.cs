using System.IO;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;
using Bramoth.Util;

namespace Bramoth.Client;

/// <summary>
/// The top-level messages from the server. Parsing runs on the transport's receive thread; the client's identity
/// fields are set there, and all game work is queued for the main thread, game data in its own queues.
/// </summary>
internal sealed class ServerMessageDispatch
{
    private readonly OrvNetClient _client;

    // Lines about bad input from the server, rate-limited: a broken or hostile server must not flood the log.
    private readonly PeerWarnings _warnings;

    public ServerMessageDispatch(OrvNetClient client, PeerWarnings warnings)
    {
        _client = client;
        _warnings = warnings;
    }

    // The connection's data event: each top-level message of the datagram in turn. A malformed one throws, which
    // loses the rest of the datagram and writes one short, rate-limited line; the reader goes back to the pool
    // either way.
    public void OnMessageReceived(DataReceivedEventArgs e)
    {
        var datagram = e.Message;
        try
        {
            while (datagram.BytesRemaining > 0)
            {
                Handle(datagram.ReadMessage(), e.SendOption);
            }
        }
        catch (Exception error) when (ProtocolRead.IsMalformedInput(error))
        {
            _warnings.Warn("Malformed message from the server: " + error.Message);
        }
        finally
        {
            datagram.Recycle();
        }
    }

    /// <summary>Applies or queues one top-level message by its tag.</summary>
    public void Handle(MessageReader reader, SendOption sendOption)
    {
        switch (reader.Tag)
        {
            case Tags.HostGame:
                HandleHostReply(reader);
                break;
            case Tags.JoinGame:
                HandleJoinReply(reader);
                break;
            case Tags.StartGame:
                _client.GameState = ClientGameState.Started;
                _client.Enqueue(_client.OnStartGame);
                break;
            case Tags.RemoveGame:
                var removed = Valid(RemoveGameNotice.TryRead(reader, out var notice), notice);
                _client.EnqueueDisconnect(removed.ReasonOrDefault, null);
                break;
            case Tags.RemovePlayer:
                HandlePlayerRemoved(Valid(PlayerRemovedMessage.TryRead(reader, out var left), left));
                break;
            case Tags.GameData:
            case Tags.GameDataTo:
                HandleGameDataHeader(reader, sendOption);
                break;
            case Tags.JoinedGame:
                HandleJoined(Valid(JoinedGameMessage.TryRead(reader, out var joined), joined));
                break;
            case Tags.EndGame:
                HandleEndGame(reader);
                break;
            case Tags.GetGameList:
            case Tags.GetGameListV2:
                HandleGameList(reader);
                break;
            case Tags.AlterGame:
                var alter = Valid(AlterGameMessage.TryRead(reader, out var altered), altered);
                if (alter.GameId != _client.GameId) break;
                if (alter.SubCode == AlterGameMessage.ChangePrivacy)
                {
                    _client.IsGamePublic = alter.IsPublic;
                    Log.Info("Alter Public = " + (alter.IsPublic ? "True" : "False"));
                }
                else
                {
                    Log.Info("Alter unknown");
                }

                break;
            case Tags.KickPlayer:
                var kick = Valid(KickPlayerMessage.TryRead(reader, out var kicked), kicked);
                if (kick.GameId == _client.GameId && kick.ClientId == _client.ClientId) _client.EnqueueDisconnect(kick.ReasonOrDefault, null);
                break;
            case Tags.WaitForHost:
                HandleWaitForHost(reader);
                break;
            case Tags.Redirect:
                HandleRedirect(reader);
                break;
            case Tags.ReselectServer:
                HandleReselectServer(reader);
                break;
            default:
                _warnings.Warn($"Unknown message tag {reader.Tag} ({reader.Length} bytes)");
                break;
        }
    }

    // The messages that queue a closure each have a method of their own: a closure over locals of the switch above
    // would be allocated on entry to it, for every message, game data included.
    private void HandleHostReply(MessageReader reader)
    {
        _client.GameId = Valid(HostGameReply.TryRead(reader, out var created), created).GameId;
        Log.Info("Client hosting game: " + _client.RoomCode);
        string? createdCode = _client.RoomCode;
        _client.Enqueue(() => _client.OnGameCreated(createdCode));
    }

    private void HandleEndGame(MessageReader reader)
    {
        var end = Valid(EndGameMessage.TryRead(reader, out var ended), ended);
        if (end.GameId != _client.GameId || _client.GameState == ClientGameState.Ended) return;
        // The end takes effect in its turn on the main thread: the messages queued before it (the last kill, the
        // last finished task) are still part of the game and must not find it over already.
        _client.Enqueue(() =>
        {
            if (_client.GameState == ClientGameState.Ended) return;
            _client.GameState = ClientGameState.Ended;
            _client.Clients.Clear();
            _client.OnGameEnd((GameOverReason)end.Reason, end.ShowAd);
        });
    }

    private void HandleGameList(MessageReader reader)
    {
        var (totals, listings) = ReadGameList(reader);
        _client.Enqueue(() => _client.OnGetGameList(totals, listings));
    }

    private void HandleWaitForHost(MessageReader reader)
    {
        var wait = Valid(WaitForHostMessage.TryRead(reader, out var waiting), waiting);
        if (wait.GameId != _client.GameId) return;
        _client.ClientId = wait.ClientId;
        string? waitCode = _client.RoomCode;
        _client.Enqueue(() => _client.OnWaitForHost(waitCode));
    }

    private void HandleRedirect(MessageReader reader)
    {
        var redirect = Valid(RedirectMessage.TryRead(reader, out var target), target);
        _client.Enqueue(() => _client.Redirect(redirect));
    }

    private void HandleReselectServer(MessageReader reader)
    {
        var servers = Valid(ReselectServerMessage.TryRead(reader, out var list), list).Servers;
        // The server manager belongs to the main thread like every other scene object.
        _client.Enqueue(() => _client.ServerManager?.SetServers(servers));
    }

    // A message that the protocol type could not read stops the datagram, as a short read would.
    private static T Valid<T>(bool read, T value) =>
        read ? value : throw new InvalidDataException($"Malformed {typeof(T).Name}.");

    private void HandleJoinReply(MessageReader reader)
    {
        if (JoinRefusal.TryRead(reader, out var refusal))
        {
            if (refusal.Reason == DisconnectReason.Custom) _client.LastCustomDisconnect = refusal.CustomText;
            _client.GameId = -1;
            _client.EnqueueDisconnect(refusal.Reason, null);
            return;
        }

        int start = reader.Position;
        if (Valid(ProtocolRead.Try(reader, static r => r.ReadInt32(), out int forGame), forGame) != _client.GameId)
        {
            _client.EnqueueDisconnect(DisconnectReason.IncorrectGame, null);
            return;
        }

        reader.Position = start;
        var joined = Valid(PlayerJoinedMessage.TryRead(reader, out var message), message);
        int oldHost = _client.HostId;
        int self = _client.ClientId;
        _client.HostId = joined.HostId;
        var (record, earlyScene) = _client.Clients.GetOrCreateJoiner(joined.ClientId);
        Log.Info($"Player {joined.ClientId} joined");
        _client.Enqueue(() => _client.OnPlayerJoined(record));
        if (earlyScene is not null) _client.Enqueue(() => _client.OnPlayerChangedScene(record, earlyScene));
        if (oldHost != self && joined.HostId == self) _client.Enqueue(_client.OnBecomeHost);
    }

    private void HandlePlayerRemoved(PlayerRemovedMessage removed)
    {
        if (removed.GameId != _client.GameId) return;
        if (!_client.AmHost)
        {
            _client.HostId = removed.HostId;
            if (_client.AmHost) _client.Enqueue(_client.OnBecomeHost);
        }

        _client.RemovePlayer(removed.ClientId, removed.Reason);
    }

    private void HandleJoined(JoinedGameMessage joined)
    {
        if (joined.GameId != _client.GameId || _client.GameState == ClientGameState.Joined) return;
        _client.GameState = ClientGameState.Joined;
        _client.ClientId = joined.ClientId;
        var self = _client.GetOrCreateClient(joined.ClientId);
        _client.HostId = joined.HostId;
        var early = new List<(ClientData Record, string Scene)>();
        foreach (int other in joined.OtherClientIds)
        {
            if (_client.Clients.GetOrCreateJoiner(other) is (var record, { } scene)) early.Add((record, scene));
        }

        string? code = _client.RoomCode;
        _client.Enqueue(() => _client.OnGameJoined(code, self));
        foreach (var (record, scene) in early) _client.Enqueue(() => _client.OnPlayerChangedScene(record, scene));
    }

    private void HandleGameDataHeader(MessageReader reader, SendOption sendOption)
    {
        var header = Valid(GameDataHeader.TryRead(reader, out var head), head);
        if (header.GameId != _client.GameId) return;
        if (reader.Tag == Tags.GameDataTo && header.TargetId != _client.ClientId)
        {
            _warnings.Warn($"Got data meant for {header.TargetId}");
            return;
        }

        if (_client.InOnlineScene)
        {
            _client.EnqueueGameData(CopyRest(reader), inOnlineScene: true);
        }
        else if (sendOption == SendOption.Reliable)
        {
            _client.EnqueueGameData(CopyRest(reader), inOnlineScene: false);
        }
    }

    // A pooled reader of its own over what is left of the message, since the datagram's reader is recycled first.
    private static MessageReader CopyRest(MessageReader reader)
    {
        int length = reader.BytesRemaining;
        var copy = MessageReader.GetSized(length);
        System.Buffer.BlockCopy(reader.Buffer, reader.Offset + reader.Position, copy.Buffer, 0, length);
        copy.Tag = reader.Tag;
        copy.Length = length;
        copy.Position = 0;
        return copy;
    }

    private (GameListTotals, List<GameListing>) ReadGameList(MessageReader reader)
    {
        var reply = Valid(GameListReply.TryRead(reader, out var read), read);
        var listings = new List<GameListing>(reply.Listings.Count);
        foreach (var listing in reply.Listings)
        {
            if (listing.Options is null)
            {
                listings.Add(listing);
                continue;
            }

            // The first form's numbers live in its options record; a record that cannot be read refuses the reply.
            var options = GameOptionsRecord.Read(listing.Options)
                ?? throw new InvalidDataException("A game listing's options could not be read.");
            listings.Add(listing with { MaxPlayers = options.MaxPlayers, NumImpostors = options.NumImpostors, MapId = options.MapId });
        }

        return (new GameListTotals(reply.Totals), listings);
    }

    // The connection's disconnected event, on a transport thread: the reason the server gave, or the transport's.
    // A server that never answered at all gets the player's words; the transport's go to the log.
    public void OnDisconnected(DisconnectedEventArgs e, bool answered = true)
    {
        var message = e.Message;
        if (!answered && (message is null || message.BytesRemaining == 0))
        {
            Log.Info("No answer from the server: " + (e.Reason ?? "Null"));
            _client.LastCustomDisconnect = OrvNetClient.ServerUnreachableText;
            _client.EnqueueDisconnect(DisconnectReason.Custom, e.Reason);
        }
        else if (message is not null && message.BytesRemaining > 0)
        {
            if (DisconnectPayload.TryRead(message, out var payload))
            {
                if (payload.Reason == DisconnectReason.Custom)
                {
                    _client.LastCustomDisconnect = string.IsNullOrWhiteSpace(payload.CustomText) ? OrvNetClient.BlankServerReasonText : payload.CustomText;
                }

                _client.EnqueueDisconnect(payload.Reason, null);
            }
            else
            {
                _client.LastCustomDisconnect = "Forcibly disconnected from the server:\r\n\r\n" + (e.Reason ?? "Null");
                _client.EnqueueDisconnect(DisconnectReason.Custom, null);
            }
        }
        else if (e.Reason is null)
        {
            _client.LastCustomDisconnect = OrvNetClient.ConnectionLostText + "\r\n\r\nNull";
            _client.EnqueueDisconnect(DisconnectReason.Custom, null);
        }
        else if (e.Reason.Contains("The remote sent a"))
        {
            _client.EnqueueDisconnect(DisconnectReason.Error, e.Reason);
        }
        else
        {
            _client.LastCustomDisconnect = OrvNetClient.ConnectionLostText + "\r\n\r\n" + e.Reason;
            _client.EnqueueDisconnect(DisconnectReason.Custom, e.Reason);
        }
    }
}
