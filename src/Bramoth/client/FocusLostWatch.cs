using Bramoth.Client.Protocol;

namespace Bramoth.Client;

/// <summary>
/// Leaves the game when the application stays paused too long in it. The pause flag is written on the main thread
/// and read by the watcher on a pool thread.
/// </summary>
internal sealed class FocusLostWatch
{
    private readonly OrvNetClient _client;
    private int _paused;

    public FocusLostWatch(OrvNetClient client) => _client = client;

    /// <summary>Sleeps the watcher between its checks; tests replace it to run without waiting.</summary>
    public Action<int> Sleep { get; set; } = Thread.Sleep;

    /// <summary>Starts the watcher; tests run it in place.</summary>
    public Action<Action> Queue { get; set; } = work => ThreadPool.QueueUserWorkItem(_ => work());

    public bool Paused
    {
        get
        {
            Interlocked.MemoryBarrier();
            return Volatile.Read(ref _paused) != 0;
        }
        set
        {
            Volatile.Write(ref _paused, value ? 1 : 0);
            Interlocked.MemoryBarrier();
        }
    }

    public void Start() => Queue(WaitForFocusReturn);

    // Runs on a pool thread while the application is paused. The main thread may not be running frames, so the
    // watcher closes the connection itself (the exchange makes that safe) and leaves the rest of the clean-up,
    // which touches main-thread state, to the queue.
    private void WaitForFocusReturn()
    {
        for (int i = 0; i < OrvNetClient.FocusLostSeconds && Paused; i++)
        {
            Sleep(1000);
        }

        if (!Paused || !_client.CloseConnectionInGame()) return;
        _client.Enqueue(() =>
        {
            _client.DisconnectInternal(DisconnectReason.FocusLostBackground, null);
            _client.HandleDisconnect(DisconnectReason.FocusLost, null);
        });
    }
}
