namespace Bramoth.Flow;

/// <summary>One winning player as the end-game screen shows it, copied so that it outlives the game's objects.</summary>
public sealed class WinningPlayerData
{
    public WinningPlayerData()
    {
    }

    /// <param name="record">The player's record.</param>
    /// <param name="isYou">The record is this device's own player's.</param>
    public WinningPlayerData(IPlayerRecord record, bool isYou)
    {
        Name = record.PlayerName;
        IsDead = record.IsDead || record.Disconnected;
        IsImpostor = record.IsImpostor;
        ColorId = record.ColorId;
        SkinId = record.SkinId;
        HatId = record.HatId;
        PetId = record.PetId;
        IsYou = isYou;
    }

    public string Name { get; init; } = string.Empty;

    /// <summary>Dead or gone at the end.</summary>
    public bool IsDead { get; init; }

    public bool IsImpostor { get; init; }

    public int ColorId { get; init; }

    public uint SkinId { get; init; }

    public uint HatId { get; init; }

    public uint PetId { get; init; }

    public bool IsYou { get; init; }
}
