using Bramoth.Engine;

namespace Bramoth.Client;

/// <summary>
/// The records of the game's clients, in the order they were made, with the scene reports of clients whose join has
/// not arrived yet. Each operation takes the roster's lock, so the transport's receive thread and the main thread
/// may both use it.
/// </summary>
public sealed class ClientRoster
{
    // The most scene reports kept for clients not heard of yet: one for each place of a full game.
    private const int MaxEarlySceneReports = 10;

    // The list object is also the roster's lock.
    private readonly List<ClientData> _all = new();

    // Scene reports of clients whose join this client has not heard yet. The server relays a joiner's report on
    // a path of its own, and the transport keeps no order between messages, so the report may come first.
    // Guarded by the roster's lock, so a report and the join it waits for never miss each other.
    private readonly Dictionary<int, string> _earlySceneReports = new();

    /// <summary>A snapshot of the records, for reading.</summary>
    public ClientData[] Snapshot()
    {
        lock (_all) return _all.ToArray();
    }

    /// <summary>The record with this id, made and appended when there is none.</summary>
    public ClientData GetOrCreate(int id)
    {
        lock (_all)
        {
            if (FindLocked(id) is { } found) return found;
            var created = new ClientData(id);
            _all.Add(created);
            return created;
        }
    }

    /// <summary>The record with this id, or null; ids of 0 and below are no client's.</summary>
    public ClientData? Find(int id)
    {
        if (id <= 0) return null;
        lock (_all) return FindLocked(id);
    }

    /// <summary>
    /// The reporting client's record; without one the report is kept for its join (the latest per client) and null
    /// comes back.
    /// </summary>
    public ClientData? FindOrKeepSceneReport(int id, string scene)
    {
        lock (_all)
        {
            var record = Find(id);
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

    /// <summary>The record of a client that has just joined, with the scene report that came before the join, if any.</summary>
    public (ClientData Record, string? EarlyScene) GetOrCreateJoiner(int id)
    {
        lock (_all)
        {
            var record = GetOrCreate(id);
            return _earlySceneReports.Remove(id, out var scene) ? (record, scene) : (record, null);
        }
    }

    /// <summary>The id of the client whose character this is, or <paramref name="none"/>.</summary>
    public int IdOfCharacter(OrvNetObject? character, int none)
    {
        if (!EngineObject.IsAlive(character)) return none;
        lock (_all)
        {
            foreach (var record in _all)
            {
                if (ReferenceEquals(record.Character, character)) return record.Id;
            }
        }

        return none;
    }

    /// <summary>The ids of the clients that have a live character.</summary>
    public void AddIdsWithCharacters(HashSet<int> into)
    {
        lock (_all)
        {
            foreach (var record in _all)
            {
                if (EngineObject.IsAlive(record.Character)) into.Add(record.Id);
            }
        }
    }

    /// <summary>Takes the record out, with any report waiting for its join; the record, or null when there was none.</summary>
    public ClientData? Remove(int id)
    {
        lock (_all)
        {
            _earlySceneReports.Remove(id);
            int index = _all.FindIndex(c => c.Id == id);
            if (index < 0) return null;
            var removed = _all[index];
            _all.RemoveAt(index);
            return removed;
        }
    }

    /// <summary>Every record goes, and with them the reports that waited for a join.</summary>
    public void Clear()
    {
        lock (_all)
        {
            _all.Clear();
            _earlySceneReports.Clear();
        }
    }

    private ClientData? FindLocked(int id)
    {
        foreach (var record in _all)
        {
            if (record.Id == id) return record;
        }

        return null;
    }
}
