using Bramoth.Engine;

namespace Bramoth.Client;

/// <summary>
/// The client's two queues of work handed from the transport's threads to the main thread: one that the next frame
/// runs, and one that waits, in the order it came, until the online game scene is active.
/// </summary>
internal sealed class ClientWorkQueues
{
    private volatile bool _inOnlineScene;

    public ClientWorkQueues() => OnlineScene = new PostGroup(() => _inOnlineScene);

    /// <summary>Work for the main thread: the engine runs it at the start of the next frame. A disconnect drops it.</summary>
    public PostGroup MainThread { get; } = new();

    /// <summary>Work that may run only while the online game scene is active.</summary>
    public PostGroup OnlineScene { get; }

    /// <summary>Set when the active scene changes; opens the online-scene queue.</summary>
    public bool InOnlineScene
    {
        get => _inOnlineScene;
        set => _inOnlineScene = value;
    }

    /// <summary>Drops the queued work; <paramref name="keepFrame"/> lets what the frame has already taken run on.</summary>
    public void Drop(bool keepFrame)
    {
        MainThread.Drop(keepTaken: keepFrame);
        OnlineScene.Drop(keepTaken: keepFrame);
    }

    /// <summary>Nothing still queued runs, nor anything queued later.</summary>
    public void Close()
    {
        MainThread.Close();
        OnlineScene.Close();
    }
}
