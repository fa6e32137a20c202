using Bramoth.Engine;

namespace Bramoth.Matchmaking;

// The phone's Wi-Fi multicast lock: without it the system drops incoming broadcasts, so it is held while
// listening. Desktops have no such lock and always receive.
public sealed partial class OrvDiscover
{
    private IMulticastLock? _multicastLock;

    /// <summary>Makes sure the multicast lock is held; true when it is held afterwards.</summary>
#pragma warning disable IDE1006 // Named as the platform bridge calls it.
    public bool getMulticastLock(string lockTag)
#pragma warning restore IDE1006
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
#pragma warning disable IDE1006 // Named as the platform bridge calls it.
    public void releaseMulticastLock()
#pragma warning restore IDE1006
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
