using Bramoth.Engine;

namespace Bramoth.Matchmaking;

// The phone's Wi-Fi multicast lock: without it the system drops incoming broadcasts, so it is held while
// listening. Desktops have no such lock and always receive.
public sealed partial class OrvDiscover
{
    private IMulticastLock? _multicastLock;

    /// <summary>Makes sure the multicast lock is held; true when it is held afterwards.</summary>
    public bool getMulticastLock(string lockTag)
    {
        var locks = Services.Find<IMulticastLockProvider>();
        if (locks is null) return true;
        try
        {
            _multicastLock ??= locks.CreateLock(lockTag);
            if (_multicastLock.IsHeld) return true;
            _multicastLock.Acquire();
            return _multicastLock.IsHeld;
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
            return false;
        }
    }

    /// <summary>Releases the lock and drops its handle; nothing when there is none.</summary>
    public void releaseMulticastLock()
    {
        var held = _multicastLock;
        if (held is null) return;
        _multicastLock = null;
        try
        {
            held.Release();
        }
        catch (Exception e)
        {
            Log.Error(e.ToString());
        }
        held.Dispose();
    }
}
