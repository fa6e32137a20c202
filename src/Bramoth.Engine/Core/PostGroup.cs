namespace Bramoth.Engine;

/// <summary>
/// Posted work that belongs together (<see cref="EngineHost.Post(Action, PostGroup?, Action?)"/>): while the
/// group is closed its work waits, in the order it came, and <see cref="Drop"/> discards whatever of it has not
/// run yet. A group is plain state and may be used from any thread.
/// </summary>
public sealed class PostGroup
{
    private readonly Func<bool>? _openWhen;

    // Work with a ticket below this does not run; set last, so a reader that sees it sees the spare fields too.
    internal long DropBefore;

    // A drop from inside a drain may spare what that drain already took: tickets up to SpareThrough, in
    // SpareDrain only.
    internal long SpareThrough;
    internal long SpareDrain;

    /// <summary>A group that is open while <paramref name="openWhen"/> holds (checked at each drain), else always.</summary>
    public PostGroup(Func<bool>? openWhen = null) => _openWhen = openWhen;

    /// <summary>Whether the group's work may run in the next drain.</summary>
    public bool IsOpen => _openWhen?.Invoke() ?? true;

    /// <summary>
    /// Discards the group's work that has not run; its dropped callbacks run at the next drain. With
    /// <paramref name="keepTaken"/>, a drop made by work of the frame's drain lets the rest of what that drain had
    /// already taken run on (waiting work still goes).
    /// </summary>
    public void Drop(bool keepTaken = false) => EngineHost.DropPosted(this, keepTaken);

    /// <summary>Drops the group's work for good: what is posted to it from now on is dropped as well.</summary>
    public void Close() => Volatile.Write(ref DropBefore, long.MaxValue);
}
