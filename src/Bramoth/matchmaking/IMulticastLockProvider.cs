namespace Bramoth.Matchmaking;

/// <summary>Makes multicast locks on platforms that have them; desktops have none.</summary>
public interface IMulticastLockProvider
{
    IMulticastLock CreateLock(string tag);
}
