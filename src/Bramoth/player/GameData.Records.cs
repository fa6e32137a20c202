using Bramoth.Engine;

namespace Bramoth.Player;

// Adding, removing and changing records. Each change marks the player's dirty bit, so the host's next send
// repeats that record to everybody.
public sealed partial class GameData
{
    /// <summary>Adds the record of a newly spawned player object; refused for an id no player can have.</summary>
    public void AddPlayer(PlayerControl player)
    {
        if (!IsPlayerId(player.PlayerId))
        {
            Log.Warning("Couldn't add a player without an id: " + player.PlayerId);
            return;
        }

        AllPlayers.Add(new PlayerInfo(player));
        SetDirtyBit(BitOf(player.PlayerId));
    }

    /// <summary>Removes the first record with the id; true when one was removed.</summary>
    public bool RemovePlayer(byte playerId)
    {
        for (int i = 0; i < AllPlayers.Count; i++)
        {
            if (AllPlayers[i].PlayerId != playerId) continue;
            SetDirtyBit(AllDirty);
            AllPlayers.RemoveAt(i);
            return true;
        }

        return false;
    }

    /// <summary>The next send carries every record; the host calls it when the game starts.</summary>
    public void MarkAllDirty() => SetDirtyBit(AllDirty);

    public void UpdateName(byte playerId, string name) => Update(playerId, r => r.PlayerName = name);

    public void UpdateColor(byte playerId, byte colorId) => Update(playerId, r => r.ColorId = colorId);

    public void UpdateHat(byte playerId, uint hatId) => Update(playerId, r => r.HatId = hatId);

    public void UpdateSkin(byte playerId, uint skinId) => Update(playerId, r => r.SkinId = skinId);

    public void UpdatePet(byte playerId, uint petId) => Update(playerId, r => r.PetId = petId);

    // The bit is set even without a record: the send then simply finds nothing to write for it.
    private void Update(byte playerId, Action<PlayerInfo> change)
    {
        if (GetPlayerById(playerId) is { } record) change(record);
        SetDirtyBit(BitOf(playerId));
    }

    /// <summary>Ids 0 to 9: the only ones a record may carry, whatever the network says.</summary>
    public static bool IsPlayerId(byte id) => id < MaxPlayers;
}
