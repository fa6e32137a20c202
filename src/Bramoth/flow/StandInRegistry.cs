using System.IO;
using Bramoth.Client;
using Bramoth.Client.Protocol;
using Bramoth.Net;

namespace Bramoth.Flow;

/// <summary>
/// The game data registry until the real one exists: the list of player records, sent whole whenever it changes.
/// It is the world's one registry from its creation to its destruction.
/// </summary>
public sealed class StandInRegistry : OrvNetObject, IDisconnectHandler
{
    // Ten places in a game, each with a colour of its own.
    public const int MaxPlayers = 10;

    private readonly List<StandInRecord> _records = new();

    public IReadOnlyList<StandInRecord> Records => _records;

    public int GetAvailableId()
    {
        for (int id = 0; id < MaxPlayers; id++)
        {
            if (_records.TrueForAll(r => r.PlayerId != id)) return id;
        }

        return -1;
    }

    public void Add(byte playerId)
    {
        _records.Add(new StandInRecord(SceneObject.Host, playerId, playerId));
        SetDirtyBit(1);
    }

    /// <summary>Takes out the record of a character that left.</summary>
    public void Remove(byte playerId)
    {
        if (_records.RemoveAll(r => r.PlayerId == playerId) > 0) SetDirtyBit(1);
    }

    public void HandleDisconnect(OrvNetObject character, DisconnectReason reason)
    {
        if (character is StandInCharacter c) Remove(c.PlayerId);
    }

    public void HandleDisconnect()
    {
    }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
    }

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (!initialState && DirtyBits == 0) return false;
        writer.WritePacked(_records.Count);
        foreach (var record in _records) writer.Write(record.PlayerId);
        if (!initialState) DirtyBits = 0;
        return true;
    }

    public override void Deserialize(MessageReader reader, bool initialState)
    {
        int count = reader.ReadPackedInt32();
        if (count < 0 || count > MaxPlayers) throw new InvalidDataException($"A registry of {count} players.");
        _records.Clear();
        for (int i = 0; i < count; i++)
        {
            byte id = reader.ReadByte();
            if (id < MaxPlayers && _records.TrueForAll(r => r.PlayerId != id)) _records.Add(new StandInRecord(SceneObject.Host, id, id));
        }
    }

    // Runs when the registry is created, from its template or a spawn: it becomes the world's registry, and hears
    // of players leaving.
    protected override void OnCreate()
    {
        Services.Set(this);
        if (Services.Find<IGameClient>() is BramothClient client) client.DisconnectHandlers.Add(this);
    }

    protected override void OnDestroy()
    {
        Services.Remove(this);
        base.OnDestroy();
    }
}
