using Bramoth.Engine;
using Bramoth.Net;

namespace Bramoth.Client;

/// <summary>
/// A batch of game data on its way from a receive thread to the main thread. The records are pooled and each
/// makes its two delegates once, so handing a batch over allocates nothing.
/// </summary>
internal sealed class QueuedGameData
{
    private static readonly ObjectPool<QueuedGameData> s_pool = new(() => new QueuedGameData(), 256);

    private readonly Action _run;
    private readonly Action _drop;
    private OrvNetClient? _client;
    private MessageReader? _reader;
    private int _retryCount;

    private QueuedGameData()
    {
        _run = Run;
        _drop = Drop;
    }

    /// <summary>
    /// Has <paramref name="client"/> handle <paramref name="reader"/> on <paramref name="host"/>'s frame thread once
    /// <paramref name="group"/> lets it; the record owns the reader, which goes back to the pool when the group
    /// drops the work.
    /// </summary>
    public static void Post(EngineHost host, OrvNetClient client, MessageReader reader, int retryCount, PostGroup group)
    {
        var queued = s_pool.GetObject();
        queued._client = client;
        queued._reader = reader;
        queued._retryCount = retryCount;
        host.Post(queued._run, group, queued._drop);
    }

    // The record goes back before the handling: a retry posts again and may be handed this very record.
    private void Run()
    {
        var (client, reader, retryCount) = Take();
        client.HandleGameData(reader, retryCount);
    }

    private void Drop() => Take().Reader.Recycle();

    private (OrvNetClient Client, MessageReader Reader, int RetryCount) Take()
    {
        var taken = (_client!, _reader!, _retryCount);
        _client = null;
        _reader = null;
        s_pool.PutObject(this);
        return taken;
    }
}
