using Bramoth.Client;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>A networked object with one growing int of state behind dirty bit 1, which records what reaches it.</summary>
public sealed class TestNetObject : OrvNetObject
{
    private int _value;

    public int Value
    {
        get => _value;
        set
        {
            _value = value;
            SetDirtyBit(1);
        }
    }

    /// <summary>When set, the object has changes but finds nothing to send.</summary>
    public bool Silent { get; set; }

    public int Serialized { get; private set; }

    public int Deserialized { get; private set; }

    public List<(byte CallId, int Argument, int Thread)> Calls { get; } = new();

    public override void HandleRpc(byte callId, MessageReader reader) =>
        Calls.Add((callId, reader.ReadInt32(), Environment.CurrentManagedThreadId));

    public override bool Serialize(MessageWriter writer, bool initialState)
    {
        if (!initialState && (DirtyBits == 0 || Silent)) return false;
        writer.Write(_value);
        // The initial state goes to one newcomer; the change still has to reach everyone else.
        if (initialState) return true;
        Serialized++;
        DirtyBits = 0;
        return true;
    }

    // The state only grows, so a late resend of an older change never takes it back.
    public override void Deserialize(MessageReader reader, bool initialState)
    {
        int received = reader.ReadInt32();
        if (initialState || received > _value) _value = received;
        Deserialized++;
    }
}
