namespace Bramoth.Matchmaking;

/// <summary>A phone's Wi-Fi multicast lock, without which the system drops incoming broadcasts.</summary>
public interface IMulticastLock : IDisposable
{
    bool IsHeld { get; }

    void Acquire();

    void Release();
}
