using Bramoth.Options;

namespace Bramoth.Client;

/// <summary>
/// What the pop-ups and the ping line need of the game's own client: the kind of game it plays and the way
/// out to the main menu. The game's concrete network client implements it; the views find it as
/// <see cref="OrvNetClient.Instance"/>.
/// </summary>
public interface IGameClient
{
    GameModes GameMode { get; }

    /// <summary>Leaves the game with <paramref name="reason"/> and goes back to the main menu.</summary>
    void ExitGame(DisconnectReason reason);
}
