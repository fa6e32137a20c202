namespace Bramoth.Tests.Flow;

// The game tests wait on the peer while their own worlds play.
internal sealed partial class PeerProcess
{
    /// <summary>The next line that starts with <paramref name="start"/>, the worlds' frames running until it comes.</summary>
    public string WaitFor(string start, int timeoutMs, params TestWorld[] worlds) => WaitFor(start, timeoutMs, () =>
    {
        foreach (var world in worlds) world.Step();
    });
}
