using Bramoth.Client;

namespace Bramoth.Flow;

/// <summary>One player's record in the game data, as the game client and the end of a game read it.</summary>
public interface IPlayerRecord
{
    byte PlayerId { get; }

    string PlayerName { get; }

    int ColorId { get; }

    uint HatId { get; }

    uint SkinId { get; }

    uint PetId { get; }

    bool IsImpostor { get; }

    bool IsDead { get; }

    bool Disconnected { get; }

    /// <summary>The record's live character, or none.</summary>
    OrvNetObject? Character { get; }
}
