namespace Bramoth.Player;

/// <summary>The name and looks the local player starts a game with; the stored preferences unless a world says otherwise.</summary>
public interface IStoredLooks
{
    string PlayerName { get; }

    byte ColorId { get; }

    uint HatId { get; }

    uint SkinId { get; }

    uint PetId { get; }
}
