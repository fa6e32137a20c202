namespace Bramoth.Tests.Net;

/// <summary>Tests that watch process-wide state (the log, the reader pool) and so run with nothing beside them.</summary>
[CollectionDefinition(nameof(FuzzTests), DisableParallelization = true)]
public class FuzzCollection
{
}
