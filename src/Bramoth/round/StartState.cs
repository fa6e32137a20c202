namespace Bramoth.Round;

/// <summary>Where the lobby's start stands: idle, counting down, or starting.</summary>
public enum StartState
{
    NotStarting = 0,
    Countdown = 1,
    Starting = 2,
}
