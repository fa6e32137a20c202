/*
 * Forwards every read of a look to SaveManager and stores nothing itself, so callers get whatever
 * SaveManager returns at that moment.
 */
using Bramoth.Options;

namespace Bramoth.Player;

/// <summary>The looks stored in the player preferences file.</summary>
public sealed class SavedLooks : IStoredLooks
{
    public static readonly SavedLooks Instance = new();

    /// <summary>
    /// Private, so Instance stays the only object.
    /// </summary>
    private SavedLooks()
    {
    }

    public string PlayerName => SaveManager.GetPlayerName();

    public byte ColorId => SaveManager.GetBodyColor();

    public uint HatId => SaveManager.GetLastHat();

    public uint SkinId => SaveManager.GetLastSkin();

    public uint PetId => SaveManager.GetLastPet();
}
