/*
 * Counts the ResetTimer calls made on the game list's timer.
 */
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

internal sealed class FakeListTimer : IGameListTimer
{
    public int Resets;
    public void ResetTimer() => Resets++;
}
