namespace Bramoth.Player;

/// <summary>
/// The meeting screen as the players start it: it registers itself in the world's services while it exists,
/// and a meeting's start waits for it before the players are gathered and its intro plays.
/// </summary>
public interface IMeetingScreen
{
    /// <summary>Plays the screen's opening with who called the meeting and whose body was found (none for an emergency call).</summary>
    void StartIntro(PlayerInfo reporter, PlayerInfo? reported);
}
