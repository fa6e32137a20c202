using Bramoth.Client;
using Bramoth.Engine;

namespace Bramoth.Flow;

/// <summary>A player's record in the stand-in game data: an id and a colour, with the character found by the id.</summary>
public sealed class StandInRecord : IPlayerRecord
{
    private readonly EngineHost _host;

    public StandInRecord(EngineHost host, byte playerId, int colorId)
    {
        _host = host;
        PlayerId = playerId;
        ColorId = colorId;
    }

    public byte PlayerId { get; }

    public string PlayerName => "Player " + (PlayerId + 1);

    public int ColorId { get; }

    public uint HatId => 0;

    public uint SkinId => 0;

    public uint PetId => 0;

    public bool IsImpostor => false;

    public bool IsDead => false;

    public bool Disconnected => false;

    public OrvNetObject? Character
    {
        get
        {
            foreach (var character in _host.Scenes.FindAll<StandInCharacter>())
            {
                if (!character.IsDestroyed && character.PlayerId == PlayerId) return character;
            }

            return null;
        }
    }
}
