using Bramoth.Meeting;
using Bramoth.Player;

namespace Bramoth.Tests.Meeting;

/// <summary>An exile cut-scene that writes down whom it was given.</summary>
public sealed class FakeExile : IExileScreen
{
    public List<string> Calls { get; } = new();

    public void Begin(PlayerInfo? exiled, bool tie) => Calls.Add($"exile {exiled?.PlayerName ?? "-"}{(tie ? " tie" : "")}");
}
