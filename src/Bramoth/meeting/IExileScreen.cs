using Bramoth.Player;

namespace Bramoth.Meeting;

/// <summary>
/// The cut-scene that follows a meeting: it shows who was voted out (none after a skip or a tie) and hands the
/// round back. The round flow registers it in the world's services; without one the meeting just closes.
/// </summary>
public interface IExileScreen
{
    void Begin(PlayerInfo? exiled, bool tie);
}
