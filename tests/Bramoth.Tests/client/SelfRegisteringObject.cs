using Bramoth.Client;
using Bramoth.Net;

namespace Bramoth.Tests.Client;

/// <summary>A networked object that makes itself the world's one of its kind when it is created, as the game's registries do.</summary>
public sealed class SelfRegisteringObject : OrvNetObject
{
    public int Deserialized { get; private set; }

    public override void HandleRpc(byte callId, MessageReader reader)
    {
    }

    public override bool Serialize(MessageWriter writer, bool initialState) => false;

    public override void Deserialize(MessageReader reader, bool initialState) => Deserialized++;

    protected override void OnCreate() => Services.Set(this);

    protected override void OnDestroy()
    {
        Services.Remove(this);
        base.OnDestroy();
    }
}
