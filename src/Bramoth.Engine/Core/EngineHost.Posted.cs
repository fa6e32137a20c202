namespace Bramoth.Engine;

// Work handed to the frame thread from any thread, and work kept back for the end of the frame.
public partial class EngineHost
{
    // Tickets order posted work across hosts and groups; a group's drop is a ticket too.
    private static long s_postTickets;
    private static long s_drains;

    // The drain running on this thread, so that a drop made by its work knows what the drain has taken.
    [ThreadStatic] private static long s_runningDrain;
    [ThreadStatic] private static long s_runningDrainLastTicket;

    private readonly object _postLock = new();
    private readonly List<PostedWork> _waiting = new();
    private List<PostedWork> _posted = new();
    private List<PostedWork> _draining = new();
    private List<Action> _endOfFrame = new();
    private List<Action> _endOfFrameRunning = new();
    private bool _postClosed;
    private int _frameThreadId = Environment.CurrentManagedThreadId;

    private readonly record struct PostedWork(Action Work, PostGroup? Group, Action? Dropped, long Ticket);

    /// <summary>True on the thread that runs this host's frames; before the first frame, the thread that made it.</summary>
    public bool IsFrameThread => Environment.CurrentManagedThreadId == Volatile.Read(ref _frameThreadId);

    /// <summary>Runs at the start of the next frame (after input, before pending starts) on the frame thread; safe from any thread.</summary>
    public void Post(Action work) => Post(work, null);

    /// <summary>Runs at the start of the first frame with <paramref name="group"/> open, unless the group drops it first (then <paramref name="dropped"/> runs); safe from any thread.</summary>
    public void Post(Action work, PostGroup? group, Action? dropped = null)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_postLock)
        {
            if (!_postClosed)
            {
                _posted.Add(new PostedWork(work, group, dropped, Interlocked.Increment(ref s_postTickets)));
                return;
            }
        }
        // A disposed host runs nothing more.
        RunDropped(dropped);
    }

    /// <summary>Runs at the end of this frame (after drawing, before destructions and a scene load; from outside a frame or such work: the next one's); safe from any thread.</summary>
    public void AtEndOfFrame(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        lock (_postLock)
        {
            if (!_postClosed) _endOfFrame.Add(work);
        }
    }

    internal static void DropPosted(PostGroup group, bool keepTaken)
    {
        if (Volatile.Read(ref group.DropBefore) == long.MaxValue) return;
        if (keepTaken && s_runningDrain != 0)
        {
            group.SpareThrough = s_runningDrainLastTicket;
            group.SpareDrain = s_runningDrain;
        }
        else
        {
            group.SpareDrain = 0;
        }
        Volatile.Write(ref group.DropBefore, Interlocked.Increment(ref s_postTickets));
    }

    // What was posted before the frame began runs now, one failure not stopping the rest; what it posts waits for
    // the next frame. Work of a closed group goes back in front of what came meanwhile, so it keeps its order.
    private void RunPosted()
    {
        if (Take(ref _posted, ref _draining) is not { } batch) return;
        long drain = Interlocked.Increment(ref s_drains);
        var outer = (s_runningDrain, s_runningDrainLastTicket);
        (s_runningDrain, s_runningDrainLastTicket) = (drain, batch[^1].Ticket);
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var p = batch[i];
                if (p.Group is { } group)
                {
                    if (IsDropped(p, group, drain))
                    {
                        RunDropped(p.Dropped);
                        continue;
                    }
                    if (!IsOpen(group))
                    {
                        _waiting.Add(p);
                        continue;
                    }
                }
                Guard(p.Work);
            }
        }
        finally
        {
            (s_runningDrain, s_runningDrainLastTicket) = outer;
            batch.Clear();
        }
        if (_waiting.Count > 0) RequeueWaiting();
    }

    private void RequeueWaiting()
    {
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var p = _waiting[i];
            if (p.Ticket >= Volatile.Read(ref p.Group!.DropBefore)) continue;
            _waiting.RemoveAt(i);
            RunDropped(p.Dropped);
        }
        lock (_postLock) _posted.InsertRange(0, _waiting);
        _waiting.Clear();
    }

    private static bool IsDropped(in PostedWork p, PostGroup group, long drain)
    {
        if (p.Ticket >= Volatile.Read(ref group.DropBefore)) return false;
        return !(group.SpareDrain == drain && p.Ticket <= group.SpareThrough);
    }

    private static bool IsOpen(PostGroup group)
    {
        try
        {
            return group.IsOpen;
        }
        catch (Exception e)
        {
            Log.Exception(e);
            return false;
        }
    }

    private static void RunDropped(Action? dropped)
    {
        if (dropped is not null) Guard(dropped);
    }

    private void RunEndOfFrameWork()
    {
        if (Take(ref _endOfFrame, ref _endOfFrameRunning) is not { } batch) return;
        foreach (var work in batch) Guard(work);
        batch.Clear();
    }

    // Trades the list that collects work for the empty spare one; null when nothing came.
    private List<T>? Take<T>(ref List<T> collecting, ref List<T> spare)
    {
        lock (_postLock)
        {
            if (collecting.Count == 0) return null;
            var taken = collecting;
            collecting = spare;
            spare = taken;
            return taken;
        }
    }

    // A disposed host takes no more work; what waits is dropped.
    private void ClosePosts()
    {
        List<PostedWork> left;
        lock (_postLock)
        {
            _postClosed = true;
            left = _posted;
            _posted = new();
            _endOfFrame.Clear();
        }
        foreach (var p in left) RunDropped(p.Dropped);
    }
}
