using Bramoth.Client;
using Bramoth.Player;

namespace Bramoth.Flow;

/// <summary>A game data record as the game client reads it; it reads the record live, never a copy.</summary>
public sealed class PlayerRecordView(PlayerInfo record) : IPlayerRecord
{
    public PlayerInfo Record { get; } = record;

    public byte PlayerId => Record.PlayerId;

    public string PlayerName => Record.PlayerName;

    public int ColorId => Record.ColorId;

    public uint HatId => Record.HatId;

    public uint SkinId => Record.SkinId;

    public uint PetId => Record.PetId;

    public bool IsImpostor => Record.IsImpostor;

    public bool IsDead => Record.IsDead;

    public bool Disconnected => Record.Disconnected;

    public OrvNetObject? Character => Record.GetObject();
}
