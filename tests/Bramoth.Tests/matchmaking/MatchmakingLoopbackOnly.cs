using System.Runtime.CompilerServices;
using Bramoth.Matchmaking;

namespace Bramoth.Tests.Matchmaking;

/// <summary>Keeps every test's pings on this machine: a ping to any other address fails without leaving it.</summary>
internal static class MatchmakingLoopbackOnly
{
    [ModuleInitializer]
    internal static void Apply() => SystemPingService.LoopbackOnly = true;
}
