namespace Bramoth.Tests;

/// <summary>
/// Tests that push real traffic through the lossy relay against wall-clock time-outs. They run on their own, after
/// the rest of the suite, so a busy machine can't starve their sockets into a time-out.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeNetwork
{
    public const string Name = "Real-time network";
}
