using Bramoth.Net;

namespace Bramoth.Client;

// The game-data sub-messages on the main thread, which the dispatch hands to their objects.
public abstract partial class OrvNetClient
{
    /// <summary>A deferred sub-message is given up once it has been retried this many times and fails again.</summary>
    public const int MaxRetries = 10;

    /// <summary>
    /// And not before it has waited this long: reliable datagrams come in any order, and on a bad network the one
    /// with the object's spawn may be lost and resent twice while the frames count the retries away.
    /// </summary>
    public const int DeferGraceMs = 5000;

    private GameDataDispatch? _gameData;

    /// <summary>
    /// True while a remote call runs that its sender addressed to this device alone; a call that must reach
    /// everyone or no one is dropped then.
    /// </summary>
    public bool ReadingCallToOne { get; internal set; }

    private GameDataDispatch DataDispatch => _gameData ??= new GameDataDispatch(this, _serverWarnings, _work.OnlineScene);

    /// <summary>The clock of the deferred sub-messages' wait; a test may set its own.</summary>
    internal INetClock DeferClock
    {
        get => DataDispatch.Clock;
        set => DataDispatch.Clock = value;
    }

    /// <summary>Runs every sub-message of a game-data message; the reader goes back to the pool at the end.</summary>
    public void HandleGameData(MessageReader reader, int retryCount) => DataDispatch.HandleAll(reader, retryCount, DeferClock.ElapsedMilliseconds);

    public void HandleGameDataMessage(MessageReader message, int retryCount) => DataDispatch.Handle(message, retryCount, DeferClock.ElapsedMilliseconds);

    // A client's scene report, for the game on the main thread's next frame.
    internal void QueueSceneChanged(ClientData record, string scene) => Enqueue(() => OnPlayerChangedScene(record, scene));
}
