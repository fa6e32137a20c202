using System.IO;
using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Client;

// The top-level messages from the server. Parsing runs on the transport's receive thread; the identity fields are
// set there, and all game work is queued for the main thread.
public abstract partial class OrvNetClient
{
    // The connection's data event: each top-level message of the datagram in turn. A malformed one throws, which
    // loses the rest of the datagram and writes one short, rate-limited line; the reader goes back to the pool
    // either way.
    private void OnMessageReceived(DataReceivedEventArgs e)
    {
        var datagram = e.Message;
        try
        {
            while (datagram.BytesRemaining > 0)
            {
                HandleMessage(datagram.ReadMessage(), e.SendOption);
            }
        }
        catch (Exception error) when (ProtocolRead.IsMalformedInput(error))
        {
            _serverWarnings.Warn("Malformed message from the server: " + error.Message);
        }
        finally
        {
            datagram.Recycle();
        }
    }

    /// <summary>Applies or queues one top-level message by its tag.</summary>
    protected void HandleMessage(MessageReader reader, SendOption sendOption)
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
                GameState = ClientGameState.Started;
                Enqueue(OnStartGame);
                break;
            case Tags.RemoveGame:
                var removed = Valid(RemoveGameNotice.TryRead(reader, out var notice), notice);
                EnqueueDisconnect(removed.ReasonOrDefault, null);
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
                if (alter.GameId != GameId) break;
                if (alter.SubCode == AlterGameMessage.ChangePrivacy)
                {
                    IsGamePublic = alter.IsPublic;
                    Log.Info("Alter Public = " + (alter.IsPublic ? "True" : "False"));
                }
                else
                {
                    Log.Info("Alter unknown");
                }

                break;
            case Tags.KickPlayer:
                var kick = Valid(KickPlayerMessage.TryRead(reader, out var kicked), kicked);
                if (kick.GameId == GameId && kick.ClientId == ClientId) EnqueueDisconnect(kick.ReasonOrDefault, null);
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
                _serverWarnings.Warn($"Unknown message tag {reader.Tag} ({reader.Length} bytes)");
                break;
        }
    }

    // The messages that queue a closure each have a method of their own: a closure over locals of the switch above
    // would be allocated on entry to it, for every message, game data included.
    private void HandleHostReply(MessageReader reader)
    {
        GameId = Valid(HostGameReply.TryRead(reader, out var created), created).GameId;
        Log.Info("Client hosting game: " + RoomCode);
        string? createdCode = RoomCode;
        Enqueue(() => OnGameCreated(createdCode));
    }

    private void HandleEndGame(MessageReader reader)
    {
        var end = Valid(EndGameMessage.TryRead(reader, out var ended), ended);
        if (end.GameId != GameId || GameState == ClientGameState.Ended) return;
        // The end takes effect in its turn on the main thread: the messages queued before it (the last kill, the
        // last finished task) are still part of the game and must not find it over already.
        Enqueue(() =>
        {
            if (GameState == ClientGameState.Ended) return;
            GameState = ClientGameState.Ended;
            ClearClients();
            OnGameEnd((GameOverReason)end.Reason, end.ShowAd);
        });
    }

    private void HandleGameList(MessageReader reader)
    {
        var (totals, listings) = ReadGameList(reader);
        Enqueue(() => OnGetGameList(totals, listings));
    }

    private void HandleWaitForHost(MessageReader reader)
    {
        var wait = Valid(WaitForHostMessage.TryRead(reader, out var waiting), waiting);
        if (wait.GameId != GameId) return;
        ClientId = wait.ClientId;
        string? waitCode = RoomCode;
        Enqueue(() => OnWaitForHost(waitCode));
    }

    private void HandleRedirect(MessageReader reader)
    {
        var redirect = Valid(RedirectMessage.TryRead(reader, out var target), target);
        Enqueue(() => Redirect(redirect));
    }

    private void HandleReselectServer(MessageReader reader)
    {
        var servers = Valid(ReselectServerMessage.TryRead(reader, out var list), list).Servers;
        // The server manager belongs to the main thread like every other scene object.
        Enqueue(() => ServerManager?.SetServers(servers));
    }

    // A message that the protocol type could not read stops the datagram, as a short read would.
    private static T Valid<T>(bool read, T value) =>
        read ? value : throw new InvalidDataException($"Malformed {typeof(T).Name}.");

    private void HandleJoinReply(MessageReader reader)
    {
        if (JoinRefusal.TryRead(reader, out var refusal))
        {
            if (refusal.Reason == DisconnectReason.Custom) LastCustomDisconnect = refusal.CustomText;
            GameId = -1;
            EnqueueDisconnect(refusal.Reason, null);
            return;
        }

        int start = reader.Position;
        if (Valid(ProtocolRead.Try(reader, static r => r.ReadInt32(), out int forGame), forGame) != GameId)
        {
            EnqueueDisconnect(DisconnectReason.IncorrectGame, null);
            return;
        }

        reader.Position = start;
        var joined = Valid(PlayerJoinedMessage.TryRead(reader, out var message), message);
        int oldHost = HostId;
        int self = ClientId;
        HostId = joined.HostId;
        var (record, earlyScene) = GetOrCreateJoiner(joined.ClientId);
        Log.Info($"Player {joined.ClientId} joined");
        Enqueue(() => OnPlayerJoined(record));
        if (earlyScene is not null) Enqueue(() => OnPlayerChangedScene(record, earlyScene));
        if (oldHost != self && joined.HostId == self) Enqueue(OnBecomeHost);
    }

    private void HandlePlayerRemoved(PlayerRemovedMessage removed)
    {
        if (removed.GameId != GameId) return;
        if (!AmHost)
        {
            HostId = removed.HostId;
            if (AmHost) Enqueue(OnBecomeHost);
        }

        RemovePlayer(removed.ClientId, removed.Reason);
    }

    private void HandleJoined(JoinedGameMessage joined)
    {
        if (joined.GameId != GameId || GameState == ClientGameState.Joined) return;
        GameState = ClientGameState.Joined;
        ClientId = joined.ClientId;
        var self = GetOrCreateClient(joined.ClientId);
        HostId = joined.HostId;
        var early = new List<(ClientData Record, string Scene)>();
        foreach (int other in joined.OtherClientIds)
        {
            if (GetOrCreateJoiner(other) is (var record, { } scene)) early.Add((record, scene));
        }

        string? code = RoomCode;
        Enqueue(() => OnGameJoined(code, self));
        foreach (var (record, scene) in early) Enqueue(() => OnPlayerChangedScene(record, scene));
    }

    private void HandleGameDataHeader(MessageReader reader, SendOption sendOption)
    {
        var header = Valid(GameDataHeader.TryRead(reader, out var head), head);
        if (header.GameId != GameId) return;
        if (reader.Tag == Tags.GameDataTo && header.TargetId != ClientId)
        {
            _serverWarnings.Warn($"Got data meant for {header.TargetId}");
            return;
        }

        if (_inOnlineScene)
        {
            EnqueueGameData(CopyRest(reader), 0, _mainThreadWork);
        }
        else if (sendOption == SendOption.Reliable)
        {
            EnqueueGameData(CopyRest(reader), 0, _onlineSceneWork);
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

    private void Redirect(RedirectMessage redirect)
    {
        SetEndpoint(AddressToString(redirect.Address), redirect.Port);
        Log.Info($"Redirected to: {_networkAddress}:{_networkPort}");
        StopAllRoutines();
        Connect(_mode);
    }
}
