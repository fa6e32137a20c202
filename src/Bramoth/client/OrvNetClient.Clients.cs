using Bramoth.Client.Protocol;
using Bramoth.Engine;
using Bramoth.Net;
using Bramoth.Options;

namespace Bramoth.Client;

// The records of the game's clients, the host's requests about them and the game list. Each operation on the list
// takes its lock; callbacks that a removal triggers run later on the main thread.
public abstract partial class OrvNetClient
{
    // The game's clients in the order their records were made. The list object is also its lock.
    private readonly List<ClientData> _allClients = new();

    /// <summary>A snapshot of the records, for reading.</summary>
    public ClientData[] AllClients
    {
        get
        {
            lock (_allClients) return _allClients.ToArray();
        }
    }

    /// <summary>The host may ban until the game starts.</summary>
    public bool CanBan => AmHost && !IsGameStarted;

    /// <summary>The host may kick in the lobby; once the game runs, everyone may start a kick vote.</summary>
    public bool CanKick => IsGameStarted || AmHost;

    // The most scene reports kept for clients not heard of yet: one for each place of a full game.
    private const int MaxEarlySceneReports = 10;

    // Scene reports of clients whose join this client has not heard yet. The server relays a joiner's report on
    // a path of its own, and the transport keeps no order between messages, so the report may come first.
    // Guarded by the lock of the records, so a report and the join it waits for never miss each other.
    private readonly Dictionary<int, string> _earlySceneReports = new();

    /// <summary>The record with this id, made and appended when there is none.</summary>
    public ClientData GetOrCreateClient(int id)
    {
        lock (_allClients)
        {
            foreach (var record in _allClients)
            {
                if (record.Id == id) return record;
            }

            var created = new ClientData(id);
            _allClients.Add(created);
            return created;
        }
    }

    /// <summary>The record with this id, or null; ids of 0 and below are no client's.</summary>
    public ClientData? FindClientById(int id)
    {
        if (id <= 0) return null;
        lock (_allClients)
        {
            foreach (var record in _allClients)
            {
                if (record.Id == id) return record;
            }
        }

        return null;
    }

    public ClientData? GetHost() => FindClientById(HostId);

    // The reporting client's record; without one the report is kept for its join (the latest per client) and
    // null comes back.
    private ClientData? FindClientOrKeepSceneReport(int id, string scene)
    {
        lock (_allClients)
        {
            var record = FindClientById(id);
            if (record is not null || id <= 0) return record;
            if (_earlySceneReports.Count < MaxEarlySceneReports || _earlySceneReports.ContainsKey(id))
            {
                _earlySceneReports[id] = scene;
                Log.Info($"Keeping the scene change of client {id} to {scene} until it joins");
            }
            else
            {
                Log.Info($"Couldn't find client {id} to change scene to {scene}");
            }

            return null;
        }
    }

    // The record of a client that has just joined, with the scene report that came before the join, if any.
    private (ClientData Record, string? EarlyScene) GetOrCreateJoiner(int id)
    {
        lock (_allClients)
        {
            var record = GetOrCreateClient(id);
            return _earlySceneReports.Remove(id, out var scene) ? (record, scene) : (record, null);
        }
    }

    // Every record goes, and with them the reports that waited for a join.
    private void ClearClients()
    {
        lock (_allClients)
        {
            _allClients.Clear();
            _earlySceneReports.Clear();
        }
    }

    /// <summary>The id of the client whose character this is, or -1.</summary>
    public int GetClientIdFromCharacter(OrvNetObject? character)
    {
        if (!IsAlive(character)) return NoClientId;
        lock (_allClients)
        {
            foreach (var record in _allClients)
            {
                if (ReferenceEquals(record.Character, character)) return record.Id;
            }
        }

        return NoClientId;
    }

    /// <summary>Removes the client's record and, if it had one, tells the game on the main thread.</summary>
    public void RemovePlayer(int id, DisconnectReason reason)
    {
        ClientData? removed = null;
        lock (_allClients)
        {
            _earlySceneReports.Remove(id);
            int index = _allClients.FindIndex(c => c.Id == id);
            if (index >= 0)
            {
                removed = _allClients[index];
                _allClients.RemoveAt(index);
            }
        }

        if (removed is not null) Enqueue(() => OnPlayerLeft(removed, reason));
    }

    /// <summary>Takes the client's record out without telling the game: for a caller that deals with the leaving itself.</summary>
    protected bool ForgetClient(int id)
    {
        lock (_allClients)
        {
            _earlySceneReports.Remove(id);
            return _allClients.RemoveAll(c => c.Id == id) > 0;
        }
    }

    /// <summary>The host kicks a client, or bans it from this game.</summary>
    public void KickPlayer(int id, bool ban)
    {
        if (!AmHost) return;
        Send(SendOption.Reliable, new KickPlayerMessage(GameId, id, ban).Write);
    }

    /// <summary>The host makes the game public or private.</summary>
    public void ChangeGamePublic(bool isPublic)
    {
        if (!AmHost) return;
        Send(SendOption.Reliable, new AlterGameMessage(GameId, AlterGameMessage.ChangePrivacy, isPublic).Write);
        IsGamePublic = isPublic;
    }

    /// <summary>Asks the server for the games that fit these search options.</summary>
    public void RequestGameList(GameOptionsRecord searchOptions) =>
        Send(SendOption.Reliable, new GameListRequest(searchOptions.ToBytes(2)).Write);

    /// <summary>The host starts the game; the server relays it to everyone.</summary>
    public void SendStartGame() => Send(SendOption.Reliable, new StartGameMessage(GameId).Write);

    /// <summary>The host removes a client from the game.</summary>
    public void SendRemovePlayer(int id, DisconnectReason reason) =>
        Send(SendOption.Reliable, new RemovePlayerRequest(GameId, id, reason).Write);

    /// <summary>
    /// Opens the host's end-game message with the game id; the caller writes how the game ended and hands the
    /// writer to <see cref="FinishEndGame"/>.
    /// </summary>
    public MessageWriter StartEndGame()
    {
        var writer = MessageWriter.Get(SendOption.Reliable);
        writer.StartMessage(Tags.EndGame);
        writer.Write(GameId);
        return writer;
    }

    public void FinishEndGame(MessageWriter writer)
    {
        try
        {
            writer.EndMessage();
            // What the host did before it decided (its last finished task, the records it changed) goes first:
            // the others must hear of it before the end.
            SendBatches();
            SendOrDisconnect(writer);
            _endSent = true;
        }
        finally
        {
            writer.Recycle();
        }
    }
}
