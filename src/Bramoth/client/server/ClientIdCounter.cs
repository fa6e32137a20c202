namespace Bramoth.Client.Server;

/// <summary>
/// Hands out client ids. The game uses one counter for the whole process, so ids are never reused, not even by a
/// server started again; the first id is 2.
/// </summary>
public sealed class ClientIdCounter
{
    public static readonly ClientIdCounter Process = new();

    private int _last = 1;

    public int Next() => Interlocked.Increment(ref _last);
}
