using Bramoth.Player;

namespace Bramoth.Tests.Player;

/// <summary>A meeting screen that writes down the intros it was asked to play.</summary>
public sealed class FakeMeetingScreen : IMeetingScreen
{
    public List<string> Intros { get; } = new();

    public void StartIntro(PlayerInfo reporter, PlayerInfo? reported) =>
        Intros.Add($"{reporter.PlayerId} found {reported?.PlayerId.ToString() ?? "none"}");
}
